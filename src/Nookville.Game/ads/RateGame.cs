using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The rate-the-app prompt's manager, made on first use and kept for the whole run. It counts
/// app starts (one per run, at the first request), custom events and play time since the last
/// showing; grants a show request when the display conditions of the present stage hold
/// ("FirstShow" 0: first showing; 1: postponed; 2: never again), and builds the popup on a
/// canvas above every canvas present.
/// </summary>
public sealed class RateGame : Component
{
    public const string SettingsName = "RateGameSettingsData";
    public const string SessionsKey = "NrOfSessions";
    public const string EventsKey = "NrOfEvents";
    public const string FirstShowKey = "FirstShow";
    public const string PlayTimeKey = "TimeSinceStart";
    public const string ReferenceTimeKey = "TimeSinceOpen";
    public const string NotSetUp = "Rate Popup is not setup. Add the settings file RateGameSettingsData to the content's settings to set it up";

    [SharedState] private static readonly SharedInstance<RateGame> instance = new();

    [NotSerialized] public RateGameSettings? rateGameSettings;
    [NotSerialized] public Action? PopupClosed;

    private int _closing;
    /// <summary>The real time this run's play is counted from: the run's start, or the last showing in it.</summary>
    private double _playCountedFrom;

    private Preferences Prefs => World.Preferences;

    /// <summary>The manager; on the first use in a run it is made, counts this app start and, the first time ever, stores the reference time.</summary>
    public static RateGame Instance(World world)
    {
        if (instance.InWorld(world) is { } alive) return alive;
        var go = world.CreateObject("RateGame");
        world.KeepAcrossLoads(go);
        var made = go.AddComponent<RateGame>();
        instance.Set(made);
        var prefs = world.Preferences;
        prefs.SetInt(SessionsKey, prefs.GetInt(SessionsKey) + 1);
        if (!prefs.HasKey(ReferenceTimeKey)) prefs.SetString(ReferenceTimeKey, DateText.Write(DateTime.Now));
        return made;
    }

    protected override void OnCreate()
    {
        var asset = World.Assets.TryGet<SettingsAsset>(SettingsName);
        if (asset == null) Log.Warning(NotSetUp);
        else rateGameSettings = asset.Deserialize<RateGameSettings>();
        World.Quitting += AddPlayTime;
    }

    /// <summary>
    /// Shows the popup when the conditions allow; otherwise hands input back to the room. Without
    /// settings it shows nothing and hands input back too: the room holds its input while it asks.
    /// Returns whether it showed.
    /// </summary>
    public bool ShowRatePopup(Action? popupClosed)
    {
        if (rateGameSettings == null)
        {
            AfterRateUs();
            return false;
        }
        PopupClosed = popupClosed;
        if (ConditionsAllow())
        {
            Display(rateGameSettings);
            return true;
        }
        AfterRateUs();
        return false;
    }

    /// <summary>Shows the popup whatever the conditions say. Returns whether it showed.</summary>
    public bool ForceShowRatePopup(Action? popupClosed)
    {
        if (rateGameSettings == null) return false;
        PopupClosed = popupClosed;
        Display(rateGameSettings);
        return true;
    }

    public void IncreaseCustomEvents() => Prefs.SetInt(EventsKey, Prefs.GetInt(EventsKey) + 1);

    /// <summary>Opens the store page; when the grown-up checks ask for it, through the parental gate once the popup has gone.</summary>
    public void OpenUrl()
    {
        var link = MobAdsNetwork.StoreLinkPrefix + (rateGameSettings?.googlePlayBundleID ?? "");
        if (GrownUpChecks.Read(World).RateStoreLink) StartSequence(OpenByGrownUp(link));
        else World.Platform.OpenUrl(link);
    }

    /// <summary>The gate comes up after the popup's close has handed input back, so it gets input back itself when it goes.</summary>
    private IEnumerator<Wait> OpenByGrownUp(string link)
    {
        yield return Wait.Until(() => _closing == 0);
        GrownUpGate.Then(this, () => World.Platform.OpenUrl(link));
    }

    public void NeverShowPopup() => Prefs.SetInt(FirstShowKey, 2);

    internal bool ConditionsAllow()
    {
        int stage = Prefs.GetInt(FirstShowKey);
        if (stage > 1 || rateGameSettings == null) return false;
        var c = stage == 0 ? rateGameSettings.firstShowSettings : rateGameSettings.postponeSettings;
        return (!c.useSessionsCount || Prefs.GetInt(SessionsKey) >= c.minSessiosnCount)
            && (!c.useCustomEvents || Prefs.GetInt(EventsKey) >= c.minCustomEvents)
            && (!c.useInGameTime || PlaySeconds() >= c.gamePlayTime * 60.0)
            && (!c.useRealTime || HoursSinceReference() >= c.realTime);
    }

    /// <summary>Play time since the last showing: earlier runs' plus this run's since its start or the showing.</summary>
    private double PlaySeconds() => Prefs.GetFloat(PlayTimeKey) + (World.Time.RealTime - _playCountedFrom);

    private double HoursSinceReference() =>
        DateText.Read(Prefs.GetString(ReferenceTimeKey)) is { } since ? (DateTime.Now - since).TotalHours : 0.0;

    private void Display(RateGameSettings settings)
    {
        Prefs.SetInt(FirstShowKey, 1);
        Prefs.SetInt(EventsKey, 0);
        Prefs.SetInt(SessionsKey, 0);
        Prefs.SetFloat(PlayTimeKey, 0f);
        _playCountedFrom = World.Time.RealTime;
        Prefs.SetString(ReferenceTimeKey, DateText.Write(DateTime.Now));
        int order = World.FindAll<Canvas>().Select(c => c.Order).DefaultIfEmpty(1).Max() + 1;
        var canvasObject = World.Instantiate(World.Assets.Get<ObjectTemplate>(settings.ratePopupCanvas));
        var canvas = canvasObject.Require<Canvas>();
        canvas.Order = order;
        canvas.ReferenceResolution = World.ScreenWidth > World.ScreenHeight ? new Vector2(1920, 1080) : new Vector2(1080, 1920);
        World.Instantiate(World.Assets.Get<ObjectTemplate>(settings.popupTemplate), canvasObject.Transform);
    }

    /// <summary>
    /// Plays the popup's "Close" state; its canvas goes 0.1 s after the state's length, and the
    /// stored callback runs (once) when the state's length has passed.
    /// </summary>
    internal void ClosePopup(Component popup)
    {
        var animator = popup.GetComponent<Animator>();
        animator?.Play("Close");
        float length = animator?.CurrentStateLength ?? 0f;
        var canvas = popup.Transform.Parent?.GameObject ?? popup.GameObject;
        _closing++;
        StartSequence(AfterClose(canvas, length));
    }

    private IEnumerator<Wait> AfterClose(GameObject canvas, float length)
    {
        yield return Wait.Seconds(length);
        var closed = PopupClosed;
        PopupClosed = null;
        _closing--;
        closed?.Invoke();
        yield return Wait.Seconds(0.1f);
        if (!canvas.IsDestroyed) World.Destroy(canvas);
    }

    /// <summary>Hands input back to the room whose main camera carries the hook, if any.</summary>
    internal void AfterRateUs() => World.MainCamera?.GameObject.GetComponent<IAfterRateUs>()?.AfterRateUs();

    private void AddPlayTime() => Prefs.SetFloat(PlayTimeKey, (float)PlaySeconds());
}
