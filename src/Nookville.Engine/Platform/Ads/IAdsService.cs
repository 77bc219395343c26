namespace Nookville.Engine;

/// <summary>
/// What the game asks of an ads service. Every event of the service's ad objects reaches the
/// game on the main thread, at the frame's hand-over point (<see cref="MainThreadQueue"/>),
/// whatever thread the service itself works on.
/// </summary>
public interface IAdsService : IDisposable
{
    /// <summary>The consent setting of the video network the service mediates (its data-protection consent).</summary>
    void SetMediatedConsent(bool consent);

    /// <summary>Starts the service; <paramref name="onComplete"/> runs once it is ready. Each call starts it again.</summary>
    void Initialize(Action onComplete);

    /// <summary>Whether the game is paused while a full-screen ad is up.</summary>
    void SetAppPausedWhileFullScreen(bool pause);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>Called by the frame loop on the main thread at the hand-over point, with the game's real-time clock.</summary>
    void OnFrame(double clockSeconds);
}
