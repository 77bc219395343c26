using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// What a walk down the scene knows about the UI around an object: the nearest canvas (and
/// whether it is live), that canvas's order and scene position, and the object's screen rectangle.
/// </summary>
internal readonly record struct UiScope(Canvas? Canvas, bool CanvasLive, int CanvasOrder, int CanvasSequence, Rect Rect, Vector2 Scale)
{
    public static readonly UiScope None = new(null, false, 0, 0, Rect.Screen, Vector2.One);

    /// <summary>The scope of <paramref name="t"/>, whose parent's scope is <paramref name="parent"/>.</summary>
    public static UiScope Enter(in UiScope parent, Transform t, int sequence)
    {
        var canvas = Canvas.On(t.GameObject);
        if (canvas != null)
            return new UiScope(canvas, canvas.Live && !canvas.IsDestroyed, canvas.Order, sequence, Rect.Screen, new Vector2(canvas.ScaleFactor));
        if (parent.Canvas == null) return parent;
        var rect = UiLayout.Place(parent.Rect, parent.Scale, t, out var scale);
        return parent with { Rect = rect, Scale = scale };
    }

    /// <summary>Whether an element in this scope is drawn above one in <paramref name="other"/> (both in scene order).</summary>
    public bool Above(int sequence, in UiScope other, int otherSequence)
    {
        if (CanvasOrder != other.CanvasOrder) return CanvasOrder > other.CanvasOrder;
        if (CanvasSequence != other.CanvasSequence) return CanvasSequence > other.CanvasSequence;
        return sequence > otherSequence;
    }
}
