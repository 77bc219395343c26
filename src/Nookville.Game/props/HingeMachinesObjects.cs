using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The handle of a hinged machine part: dragging it moves <see cref="IK_CCD"/>, the target of the
/// machine's bone chain, keeping the press offset, so the arm reaches after the finger. The handle
/// itself stays where it is; with a <see cref="focusPoint"/> it turns smoothly toward that point while
/// dragged, each frame covering the fraction (frame time × 10, at most 1) of the turn left.
/// It does not look at <see cref="GameManager.ForUI"/>.
/// </summary>
public sealed class HingeMachinesObjects : DragMechanism
{
    private const float TurnRate = 10f;

    public Vector3 offset;
    public Vector3 curScreenPoint;
    public Vector3 curPosition;
    public Vector3 initPosition;
    public Transform? IK_CCD;
    public Transform? focusPoint;

    protected override void OnStart() => initPosition = Transform.Position;

    protected override bool Press(PointerEvent e)
    {
        MultiTouch.IsStop = true;
        offset = Transform.Position - RequireTarget().Position;
        return true;
    }

    protected override void DragStep(PointerEvent e)
    {
        curScreenPoint = new Vector3(e.ScreenPosition, 0f);
        curPosition = ScreenToWorld(e.ScreenPosition) - offset;
        RequireTarget().Position = curPosition;
        if (focusPoint == null) return;
        var d = focusPoint.Position - Transform.Position;
        float a = MathF.Atan2(d.Y, d.X) * DegreesPerRadian;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a / DegreesPerRadian);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, MathF.Min(Time.DeltaTime * TurnRate, 1f));
    }

    protected override void Release() => MultiTouch.IsStop = false;

    private Transform RequireTarget() =>
        IK_CCD ?? throw new MissingComponentException($"'{GameObject.Path}' has no IK_CCD target to move");
}
