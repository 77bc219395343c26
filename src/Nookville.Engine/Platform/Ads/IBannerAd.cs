namespace Nookville.Engine;

/// <summary>A banner ad: shown by the service as soon as it has loaded, until hidden or destroyed.</summary>
public interface IBannerAd : IAd
{
    event EventHandler? LeftApplication;

    void Show();
    void Hide();
    void Destroy();
}
