namespace Nookville.Engine;

public enum AdSize
{
    /// <summary>320 × 50 pixels.</summary>
    Banner,
    /// <summary>The full screen width; the service picks the height for the screen.</summary>
    SmartBanner,
}
