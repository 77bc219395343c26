namespace Nookville.Engine;

/// <summary>A full-screen ad shown between scenes; loaded once, shown once.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;
    event EventHandler? LeftApplication;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
