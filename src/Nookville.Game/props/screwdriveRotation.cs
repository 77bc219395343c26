using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A screwdriver that turns about its pivot as the finger circles around it, within ±35 degrees
/// (both exclusive), and springs back upright in 0.5 s when let go. The angle is the pointer's angle
/// around the pivot minus the one at the press, not wrapped: a pointer that crosses the ±180 degree
/// line from where it started gives an angle outside the window, and the tool stays put until the
/// pointer comes back.
/// </summary>
public sealed class screwdriveRotation : DragMechanism
{
    public const float Limit = 35f;
    public const float SpringBackSeconds = 0.5f;

    /// <summary>Shared by every screwdriver; set to 0 at each start and by <see cref="resetcount"/>, read by nothing.</summary>
    [SharedState] public static int count;

    public Vector3 screenPoint;
    public Vector3 offset;
    public float baseAngle;
    public int flag1;
    public int flag2;
    public Vector3 vpos;
    public int flagb;
    public Vector3 oldEulerAngles;
    public float previous;
    public Vector3 screenPos;
    public float angleOffset;
    public float rotationSpeed = 1f;

    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;

    public static void resetcount() => count = 0;

    protected override void OnStart() => count = 0;

    protected override bool Press(PointerEvent e)
    {
        // A spring-back still running would fight the finger each frame.
        World.Tweens.KillTarget(Transform);
        var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        baseAngle = PointerAngle(e) + MathF.Atan2(right.Y, right.X) * -DegreesPerRadian;
        MultiTouch.IsStop = true;
        ActionDownEvent?.Invoke();
        return true;
    }

    protected override void DragStep(PointerEvent e)
    {
        float t = PointerAngle(e) - baseAngle;
        if (t > -Limit && t < Limit) Transform.EulerAngles = new Vector3(0f, 0f, t);
        ActionMoveEvent?.Invoke();
    }

    protected override void Release()
    {
        World.Platform.CursorVisible = true;
        MultiTouch.IsStop = false;
        Transform.RotateTo(Vector3.Zero, SpringBackSeconds);
        ActionUpEvent?.Invoke();
    }

    /// <summary>The pointer's angle around the pivot on screen, in degrees (−180, 180].</summary>
    private float PointerAngle(PointerEvent e)
    {
        var pivot = WorldToScreen(Transform.Position);
        var d = e.ScreenPosition - new Vector2(pivot.X, pivot.Y);
        return MathF.Atan2(d.Y, d.X) * DegreesPerRadian;
    }
}
