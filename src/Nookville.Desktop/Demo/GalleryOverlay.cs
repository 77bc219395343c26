using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>Draws a see-through band across the bottom of the screen on the overlay, as a fader would.</summary>
public sealed class GalleryOverlay : Component, IOverlayDrawer
{
    public void OnOverlay(Overlay overlay) =>
        overlay.DrawTexture(new Rect(0f, 0f, World.ScreenWidth, 90f), null, new Color(0.2f, 0.3f, 0.5f, 0.5f));
}
