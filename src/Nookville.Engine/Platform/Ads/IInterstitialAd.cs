namespace Nookville.Engine;

/// <summary>A full-screen ad shown between scenes; loaded once, shown once.</summary>
public interface IInterstitialAd : IAd
{
    event EventHandler? LeftApplication;

    bool IsLoaded();
    void Show();
    void Destroy();
}
