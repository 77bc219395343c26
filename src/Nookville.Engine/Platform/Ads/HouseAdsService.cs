namespace Nookville.Engine;

/// <summary>
/// The game's ads service: house ads from the content folder, nothing leaves the machine. It
/// behaves like a network client: loads take the configured time on the game's real-time
/// clock, may fail ("No fill" at the configured fill rates, "No network connection" when the
/// device is offline), and every event comes from the service's own thread
/// (<see cref="HouseAdsWorker"/>) and is handed to the main thread at the frame's hand-over
/// point. Every request is logged with its keywords and extras. Banners and full-screen ads are
/// drawn on a canvas of their own above the game (<see cref="HouseAdsScreen"/>).
/// </summary>
public sealed class HouseAdsService : IAdsService
{
    public const string SettingsName = "HouseAds";
    /// <summary>Ad units that always fill, for tests and scenes that name no unit of their own.</summary>
    public const string TestBannerUnit = "house-test-banner";
    public const string TestInterstitialUnit = "house-test-interstitial";
    public const string TestRewardedUnit = "house-test-rewarded";

    private readonly World _world;
    private HouseAdsWorker? _worker;
    private HouseAdsSettings? _settings;
    private HouseAdsScreen? _screen;
    private readonly List<(string AdUnitId, AdRequest Request)> _requests = new();
    private bool _pauseWhileFullScreen;
    private float _scaleBeforePause = 1f;

    public HouseAdsService(World world) => _world = world;

    public HouseAdsSettings Settings
    {
        get => _settings ??= ReadSettings();
        set => _settings = value;
    }

    public bool MediatedConsent { get; private set; }
    public int Initializations { get; private set; }
    /// <summary>Every load asked for, in order.</summary>
    public IReadOnlyList<(string AdUnitId, AdRequest Request)> Requests => _requests;
    public HouseAdsScreen Screen => _screen ??= new HouseAdsScreen(_world, Settings);
    /// <summary>The service's own thread, once it has started (on the first call that needs it).</summary>
    public int? WorkerThreadId => _worker?.ThreadId;

    private HouseAdsWorker Worker => _worker ??= new HouseAdsWorker(_world.MainThread, _world.Options.Seed);

    public void SetMediatedConsent(bool consent)
    {
        MediatedConsent = consent;
        _world.Log.Debug($"House ads: mediated network consent {(consent ? "given" : "not given")}");
    }

    public void Initialize(Action onComplete)
    {
        Initializations++;
        _world.Log.Debug("House ads: initialising");
        var seconds = Settings.InitSeconds;
        Worker.Send(w => w.DeliverAfter(seconds, onComplete));
    }

    public void SetAppPausedWhileFullScreen(bool pause) => _pauseWhileFullScreen = pause;

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBanner(this, adUnitId, size, position);
    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this, adUnitId);
    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewarded(this, adUnitId);

    public void OnFrame(double clockSeconds)
    {
        if (_worker != null && !_worker.Tick(clockSeconds))
            _world.Log.Warning("House ads: the service's thread did not answer within a frame; its events come later");
    }

    internal void Load(HouseAd ad, AdRequest request, int attempt)
    {
        _requests.Add((ad.AdUnitId, request));
        _world.Log.Debug($"House ads: {ad.Format} request for '{ad.AdUnitId}': {request}");
        var online = _world.Platform.InternetReachable;
        var fill = Settings.FillFor(ad.AdUnitId);
        var seconds = Settings.LoadSecondsFor(ad.Format);
        Worker.Send(w =>
        {
            string? failure = !online ? "No network connection" : !w.Fills(fill) ? "No fill" : null;
            w.DeliverAfter(seconds, () => ad.FinishLoad(attempt, failure));
        });
    }

    /// <summary>An event that the service's thread delivers at once.</summary>
    internal void DeliverFromWorker(Action onMainThread) => Worker.Send(w => w.Deliver(onMainThread));

    /// <summary>Puts a full-screen ad up (false when one is up already) and tells the game it opened.</summary>
    internal bool OpenFullScreen(HouseAd ad, float? countdown)
    {
        if (Screen.FullScreenAd != null) return false;
        Screen.OpenFullScreen(ad, countdown, CloseFullScreen, RewardEarned);
        if (_pauseWhileFullScreen)
        {
            _scaleBeforePause = _world.Time.TimeScale;
            _world.Time.TimeScale = 0f;
        }
        DeliverFromWorker(ad.RaiseOpening);
        return true;
    }

    private void RewardEarned(HouseAd ad)
    {
        if (ad is HouseRewarded rewarded) DeliverFromWorker(rewarded.RaiseEarnedReward);
    }

    private void CloseFullScreen(HouseAd ad)
    {
        Screen.CloseFullScreen();
        if (_pauseWhileFullScreen) _world.Time.TimeScale = _scaleBeforePause;
        DeliverFromWorker(ad.RaiseClosed);
    }

    private HouseAdsSettings ReadSettings()
    {
        var asset = _world.Assets.TryGet<SettingsAsset>(SettingsName);
        if (asset != null) return asset.Deserialize<HouseAdsSettings>();
        _world.Log.Info($"House ads: no settings '{SettingsName}'; every ad unit fills");
        return new HouseAdsSettings();
    }

    public void Dispose() => _worker?.Dispose();
}
