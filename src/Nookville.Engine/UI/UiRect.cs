using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Places a UI object inside its parent's rectangle. The anchors are fractions of the parent
/// rectangle (equal anchors: a point; different: a stretch), <see cref="SizeDelta"/> is added to
/// the anchors' span, and the pivot (a fraction of this rectangle) sits on the anchor point
/// plus the object's local position. Offsets and sizes are canvas pixels; the local scale scales
/// the rectangle about its pivot. A UI object without a UiRect fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    [Serialized] public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    [Serialized] public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    [Serialized] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    [Serialized] public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchor point: the object's local x and y, so transform tweens move UI too.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Where the rectangle lies on the logical screen now.</summary>
    public Rect ScreenRect => UiLayout.Locate(Transform, out _);
}
