namespace Nookville.Engine;

/// <summary>
/// Something a canvas draws in its object's rectangle. A raycast target takes presses: the
/// event system finds the topmost one under a finger, and its button (if any) reacts.
/// </summary>
public abstract class UiGraphic : Component
{
    [Serialized] public Color Color { get; set; } = Color.White;
    [Serialized] public bool RaycastTarget { get; set; }

    public Rect ScreenRect => UiLayout.Locate(Transform, out _);

    /// <summary>The nearest canvas on this object or above it; without one the graphic is not drawn.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (Canvas.On(t.GameObject) is { } canvas) return canvas;
            return null;
        }
    }
}
