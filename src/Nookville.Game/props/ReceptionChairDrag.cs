using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A chair that slides sideways with the finger, between <see cref="Xmin"/> and <see cref="Xmax"/>,
/// keeping the spot where it was pressed under the finger. While a UI layer owns the pointer
/// (<see cref="GameManager.ForUI"/>) it ignores its press, drag and release alike.
/// </summary>
public sealed class ReceptionChairDrag : DragMechanism
{
    public Vector3 screenPoint;
    public Vector3 offset;
    public float Xmin;
    public float Xmax;

    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;

    /// <summary>A press made while a UI layer owns the pointer is turned down with all its drag, even when the layer goes meanwhile.</summary>
    protected override bool Press(PointerEvent e)
    {
        if (GameManager.Instance.ForUI) return false;
        offset = Transform.Position - ScreenToWorld(e.ScreenPosition, screenPoint.Z);
        MultiTouch.IsStop = true;
        ActionDownEvent?.Invoke();
        return true;
    }

    protected override void DragStep(PointerEvent e)
    {
        if (GameManager.Instance.ForUI) return;
        float x = (ScreenToWorld(e.ScreenPosition, screenPoint.Z) + offset).X;
        if (x < Xmin) x = Xmin;
        else if (x > Xmax) x = Xmax;
        Transform.Position = new Vector3(x, Transform.Position.Y, 0f);
        ActionMoveEvent?.Invoke();
    }

    protected override void Release()
    {
        if (GameManager.Instance.ForUI) return;
        MultiTouch.IsStop = false;
        ActionUpEvent?.Invoke();
    }
}
