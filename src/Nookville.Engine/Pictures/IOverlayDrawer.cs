namespace Nookville.Engine;

/// <summary>
/// A component that draws on the <see cref="Overlay"/>: each drawing pass calls
/// <see cref="OnOverlay"/> on every live drawer, in scene order.
/// </summary>
public interface IOverlayDrawer
{
    void OnOverlay(Overlay overlay);
}
