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

    protected override void OnStart() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var rect = GetComponent<UiRect>();
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (target == null || rect == null || canvas == null || World.MainCamera is not { } camera) return;
        var screen = camera.WorldToScreen(target.Position);
        rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor + offset;
    }
}
