namespace Nookville.Engine;

/// <summary>
/// Immediate drawing on the screen above the world and every canvas. During each drawing pass
/// the draw list calls every live <see cref="IOverlayDrawer"/> in scene order; what they draw
/// lasts for that frame only. Items are ordered by depth: a lower depth is drawn later, on top
/// (so a fader at depth -1000 covers items at the usual depth 0); equal depths keep call order.
/// </summary>
public sealed class Overlay
{
    private readonly List<DrawItem> _items = new();
    private Component? _drawer;

    internal Overlay() { }

    internal List<DrawItem> Items => _items;

    /// <summary>Stretches a texture (none: a plain colour) over the whole screen; the colour's alpha is its opacity.</summary>
    public void DrawFullScreen(Sprite? texture, Color color, int depth = 0) => DrawTexture(Rect.Screen, texture, color, depth);

    /// <summary>Stretches a texture (none: a plain colour) over a rectangle of the logical screen.</summary>
    public void DrawTexture(Rect screenRect, Sprite? texture, Color color, int depth = 0)
    {
        if (_drawer == null)
            throw new InvalidOperationException("The overlay takes drawing only from OnOverlay, during the drawing pass");
        _items.Add(new DrawItem
        {
            Kind = DrawKind.Overlay,
            Component = _drawer,
            ScreenRect = screenRect,
            Sprite = texture,
            Color = color,
            Depth = depth,
        });
    }

    internal void Begin() => _items.Clear();

    /// <summary>The component whose <see cref="IOverlayDrawer.OnOverlay"/> runs now; null outside the pass.</summary>
    internal void SetDrawer(Component? drawer) => _drawer = drawer;
}
