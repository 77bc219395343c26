namespace Nookville.Engine;

/// <summary>A banner ad: shown by the service as soon as it has loaded, until hidden or destroyed.</summary>
public interface IBannerAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler? LeftApplication;

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
