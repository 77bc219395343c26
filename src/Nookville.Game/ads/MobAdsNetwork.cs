/*
 * Runs the ads from one component per world. InitializeAds passes on the stored consent and starts
 * the service, whose callback OnInitialized makes the first load of each kind that is switched on.
 * After that, events drive the interstitial and the rewarded video: a close loads the next ad at
 * once, a failed load waits in its own Backoff, and a successful load resets that pause. The
 * current ads sit in static fields, and the event handlers unhook an ad before they replace it.
 * Rewarded outcomes travel back through the two actions that ShowRewardedAd stores.
 */
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The app's one ad manager, kept across scene loads: once the consent state is known it starts
/// the ads service, keeps a banner at the top of the screen, one interstitial loaded (trying
/// <see cref="InterstitialIds"/> in turn) and one rewarded video loaded, and logs every ad
/// event. Every event reaches it on the main thread (the engine hands the service's events
/// over at the start of a frame). A failed load is retried after a pause that doubles from
/// 1 s up to 60 s and starts again at 1 s after a load succeeds, so an offline device does
/// not spin on reloads.
/// </summary>
public sealed class MobAdsNetwork : Component
{
    public const string StoreLinkPrefix = "market://details?id=";
    public const string ConsentKey = "ConsentSet";
    public const float FirstRetrySeconds = 1f;
    public const float LastRetrySeconds = 60f;

    [SharedState] public static readonly SharedInstance<MobAdsNetwork> instance = new();
    [SharedState] public static IBannerAd? bannerView;
    [SharedState] public static IInterstitialAd? interstitial;
    [SharedState] public static IRewardedAd? rewardedAd;
    /// <summary>The last ad event's log text.</summary>
    [SharedState] public static string outputMessage = "";

    public string BannerID = HouseAdsService.TestBannerUnit;
    public string RewardedVideoId = HouseAdsService.TestRewardedUnit;
    public string PackageName = "";
    public string[] InterstitialIds = [];
    /// <summary>
    /// Index of the id last loaded by the rotation. It starts at -1 because LoadInterstitial() adds
    /// one before it loads, so a first call takes index 0.
    /// </summary>
    public int interstitialCounter = -1;
    public bool initialized;
    /// <summary>
    /// The three switches are read in OnInitialized alone: changing one later neither starts nor
    /// stops that kind of ad.
    /// </summary>
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    /// <summary>
    /// Callbacks of the latest ShowRewardedAd call that found an ad object; they stay stored until
    /// the next such call replaces them.
    /// </summary>
    [NotSerialized] public Action? successAction;
    [NotSerialized] public Action? failAction;

    /// <summary>
    /// Each kind has its own pause, so repeated interstitial failures do not delay the rewarded
    /// video's retry.
    /// </summary>
    private readonly Backoff _interstitialRetry = new();
    private readonly Backoff _rewardedRetry = new();
    private bool _toldNoInterstitialIds;

    private IAdsService Ads => World.Ads;

    protected override void OnCreate()
    {
        if (instance.InWorld(World) != null)
        {
            // A second manager, such as one in a scene loaded again, removes its whole object.
            // Returning here, before the static ad fields are cleared, keeps the first manager's
            // ads in place.
            World.Destroy(GameObject);
            return;
        }
        World.KeepAcrossLoads(GameObject);
        instance.Set(this);
        // The ad objects belong to the world of this manager; none is carried over from another.
        (bannerView, interstitial, rewardedAd, outputMessage) = (null, null, null, "");
    }

    protected override void OnStart()
    {
        // The first test keeps a surplus manager from reporting on its own package name.
        if (instance.InWorld(World) != this || initialized) return;
        if (string.IsNullOrEmpty(PackageName)) Log.Error("Enter a valid package name in inspector view!");
        else Log.Debug("Package Name IS :" + PackageName);
    }

    public void InitializeAds()
    {
        if (initialized) return;
        bool consent = World.Preferences.HasKey(ConsentKey) && World.Preferences.GetInt(ConsentKey) == 1;
        // The service gets the consent before it starts. Only a stored 1 counts as consent; a
        // stored 0 or a missing key gives false.
        Ads.SetMediatedConsent(consent);
        Ads.Initialize(OnInitialized);
    }

    private void OnInitialized()
    {
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) loadBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        // LoadInterstitial(0) leaves the counter alone, so it is set here to match the id just
        // loaded; the next step of the rotation then goes to index 1.
        interstitialCounter = 0;
        Ads.SetAppPausedWhileFullScreen(true);
    }

    /// <summary>Every load asks for game ads, and for non-personalised ones unless the player consented.</summary>
    public AdRequest CreateAdRequest()
    {
        var request = new AdRequest().AddKeyword("game");
        // The preference is read for each request, so a changed answer applies from the next load,
        // not to an ad already loaded.
        if (World.Preferences.GetInt(ConsentKey) != 1) request.AddExtra("npa", "1");
        return request;
    }

    // ---- banner ----

    public void loadBanner()
    {
        // The old banner is destroyed first, so calling this again replaces the banner rather than
        // adding a second one.
        bannerView?.Destroy();
        bannerView = Ads.CreateBanner(BannerID, AdSize.SmartBanner, AdPosition.Top);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeftApplication += HandleAdLeftApplication;
        bannerView.Load(CreateAdRequest());
    }

    public void showBanner() => bannerView?.Show();
    public void HideBanner() => bannerView?.Hide();

    public void HandleAdLoaded(object? sender, EventArgs args) => Say("HandleAdLoaded event received");
    /// <summary>
    /// The banner's handlers only log: unlike the other two kinds, a failed load schedules no retry
    /// here.
    /// </summary>
    public void HandleAdFailedToLoad(object? sender, AdFailedEventArgs args) => Say("HandleFailedToReceiveAd event received with message: " + args.Message);
    public void HandleAdOpened(object? sender, EventArgs args) => Say("HandleAdOpened event received");
    public void HandleAdClosed(object? sender, EventArgs args) => Say("HandleAdClosed event received");
    public void HandleAdLeftApplication(object? sender, EventArgs args) => Say("HandleAdLeftApplication event received");

    // ---- interstitial ----

    public void LoadInterstitial(int id)
    {
        if (NoInterstitialIds()) return;
        // An index past the end falls back to the rotation, which picks a valid one; the empty
        // list has already been turned away, so the two overloads cannot call each other
        // endlessly.
        if (id >= InterstitialIds.Length)
        {
            LoadInterstitial();
            return;
        }
        // Drops a waiting retry, which would otherwise fire later and replace the ad loaded here.
        // When the retry itself leads here, Backoff has already cleared its pending entry, so the
        // running sequence is not stopped.
        _interstitialRetry.Cancel();
        interstitial?.Destroy();
        interstitial = Ads.CreateInterstitial(InterstitialIds[id]);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.Load(CreateAdRequest());
    }

    /// <summary>Loads the next id of the list, wrapping from the last to the first.</summary>
    public void LoadInterstitial()
    {
        if (NoInterstitialIds()) return;
        // With three ids and the counter at 0, successive calls load 1, 2, then 0 again; with a
        // single id each call loads index 0.
        interstitialCounter += 1;
        if (interstitialCounter < InterstitialIds.Length) LoadInterstitial(interstitialCounter);
        else
        {
            interstitialCounter = 0;
            LoadInterstitial(0);
        }
    }

    public void ShowInterstitial()
    {
        // Does nothing when no interstitial is ready; the caller is not told.
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args)
    {
        _interstitialRetry.Reset();
        Say("HandleInterstitialLoaded event received");
    }

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedEventArgs args)
    {
        Say("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        DetachInterstitial();
        // The wait grows 1, 2, 4, 8, 16, 32 and then 60 seconds while loads keep failing, and each
        // retry moves on to the next id.
        _interstitialRetry.After(this, LoadInterstitial);
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Say("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Say("HandleInterstitialClosed event received");
        DetachInterstitial();
        LoadInterstitial();
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Say("HandleInterstitialLeftApplication event received");

    /// <summary>
    /// Unhooks the handlers but leaves the ad in the field; LoadInterstitial(int) destroys it when
    /// the next one is made.
    /// </summary>
    private void DetachInterstitial()
    {
        if (interstitial == null) return;
        interstitial.Loaded -= HandleInterstitialLoaded;
        interstitial.FailedToLoad -= HandleInterstitialFailedToLoad;
        interstitial.Opening -= HandleInterstitialOpened;
        interstitial.Closed -= HandleInterstitialClosed;
        interstitial.LeftApplication -= HandleInterstitialLeftApplication;
    }

    /// <summary>
    /// Warns once per manager, though each load attempt asks again.
    /// </summary>
    private bool NoInterstitialIds()
    {
        if (InterstitialIds.Length > 0) return false;
        if (!_toldNoInterstitialIds) Log.Warning("No interstitial ad-unit ids are set: no interstitial is loaded");
        _toldNoInterstitialIds = true;
        return true;
    }

    // ---- rewarded ----

    public void CreateAndLoadRewardedAd()
    {
        // Keeps a waiting retry from replacing the video requested here.
        _rewardedRetry.Cancel();
        rewardedAd = Ads.CreateRewardedAd(RewardedVideoId);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.EarnedReward += OnSuccess;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load(CreateAdRequest());
    }

    public void ShowRewardedAd(Action Success, Action Fail)
    {
        if (rewardedAd == null)
        {
            // Without an ad object the caller's Fail runs directly and the stored actions stay as
            // they were.
            Fail();
            return;
        }
        successAction = Success;
        failAction = Fail;
        if (rewardedAd.IsLoaded()) rewardedAd.Show();
        else
        {
            // An ad still loading counts as a failure at once; the request is not queued until the
            // load finishes.
            failAction();
            Log.Debug("Rewarded ad is not ready yet");
        }
    }

    /// <summary>
    /// Works on the ad now in the field, so it must run before CreateAndLoadRewardedAd puts a new
    /// one there; afterwards the old ad could no longer be reached through it.
    /// </summary>
    public void RemoveRewardedEvents()
    {
        if (rewardedAd == null) return;
        rewardedAd.Loaded -= HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad -= HandleRewardedAdFailedToLoad;
        rewardedAd.Opening -= HandleRewardedAdOpening;
        rewardedAd.FailedToShow -= HandleRewardedAdFailedToShow;
        rewardedAd.EarnedReward -= OnSuccess;
        rewardedAd.Closed -= HandleRewardedAdClosed;
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        _rewardedRetry.Reset();
        Say("RewardedAdLoaded event received");
    }

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedEventArgs args)
    {
        RemoveRewardedEvents();
        _rewardedRetry.After(this, CreateAndLoadRewardedAd);
        Say("RewardedAdFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Say("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdFailedEventArgs args)
    {
        RemoveRewardedEvents();
        // The player's request is answered before the replacement starts loading, and that load
        // begins without a pause.
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        Say("RewardedAdFailedToShow event received with message: " + args.Message);
    }

    /// <summary>
    /// Closing reports no outcome of its own: success comes from EarnedReward and failure from
    /// FailedToShow. It only fetches the next video.
    /// </summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        Say("RewardedAdClosed event received");
    }

    public void OnSuccess(object? sender, EventArgs args) => successAction?.Invoke();

    public void RateUs() => World.Platform.OpenUrl(StoreLinkPrefix + PackageName);

    /// <summary>
    /// Overwrites the shared text, so outputMessage holds just the latest event while the log keeps
    /// the sequence.
    /// </summary>
    private void Say(string message)
    {
        outputMessage = message;
        Log.Debug(message);
    }
}
