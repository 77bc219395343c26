using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Keeps a UI element over a point of the room as the room scrolls, such as a door's next
/// button beside its door. The element's rectangle is anchored at the canvas's bottom left.
/// </summary>
public sealed class ScreenAnchor : Component
{
    public Transform? target;
    /// <summary>Canvas pixels from the target's point on the screen.</summary>
    public Vector2 offset;

    private UiRect? _rect;
    private Canvas? _canvas;

    protected override void OnStart()
    {
        _rect = GetComponent<UiRect>();
        _canvas = GetComponentInParent<Canvas>(includeInactive: true);
        Follow();
    }

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        if (target == null || _rect == null || _canvas == null || World.MainCamera is not { } camera) return;
        var screen = camera.WorldToScreen(target.Position);
        _rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / _canvas.ScaleFactor + offset;
    }
}
