using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The main menu: Play, the privacy-policy popup, the store-rating and web links, and the exit
/// popup on the back key. Links that leave the game first pass the parental gate, when the
/// outside-links settings ask for it; the click and the popups happen at once either way. In
/// kiosk mode the exit popup's Yes, the only way out of the game, passes the gate too.
/// </summary>
public sealed class _1MainMenu : Component
{
    public const string StoreLinkPrefix = "market://details?id=";

    /// <summary>The store package of the rate link, copied from the menu when it starts.</summary>
    [SharedState] public static string GooglePackageLoc = "";
    /// <summary>True while the first-run privacy notice is up and unanswered; the back key waits for it.</summary>
    [SharedState] public static bool isPolicy;

    public UiButton? PlayBtn;
    public GameObject? PrivacyPopup;
    public UiButton? PolicyBtn;
    public UiButton? PolicyOkBtn;
    public UiButton? PolicyWebsite;
    public UiButton? RateusBtn;
    public string GooglePackage = "";
    public GameObject? ExitPopup;
    public UiButton? YesBtn;
    public UiButton? NoBtn;
    public GameObject? PolicyConsent;
    public UiButton? ConsentYes;
    public UiButton? ConsentNo;
    public UiButton? ConsentWebsite;
    public SettingsAsset? links;
    public ParentalGate? parentalGate;

    private OutsideLinks _links = new();

    protected override void OnStart()
    {
        GooglePackageLoc = GooglePackage;
        GameManager.Instance.ForUI = false;
        World.Input.MultiTouchEnabled = false;
        if (links != null) _links = links.Deserialize<OutsideLinks>();
        Bind(PlayBtn, PlayBtnPress);
        Bind(PolicyBtn, PolicyBtnPress);
        Bind(PolicyOkBtn, PolicyOkBtnPress);
        Bind(PolicyWebsite, VisitWebsitePolicy);
        Bind(RateusBtn, RateUs);
        Bind(YesBtn, YesBtnPress);
        Bind(NoBtn, NoBtnPress);
        Bind(ConsentWebsite, VisitWebsite);
    }

    protected override void OnUpdate()
    {
        var ui = GameManager.Instance;
        if (!World.Input.GetKeyUp(Key.Escape) || ui.ForUI || isPolicy) return;
        ui.ForUI = true;
        ShellSound.Click(World);
        ExitPopup?.SetActive(true);
    }

    public void PlayBtnPress()
    {
        var ui = GameManager.Instance;
        if (ui.ForUI) return;
        ui.ForUI = true;
        var sounds = SoundManager.instance.InWorld(World);
        sounds?.PlayEffect(sounds.LetsPlay);
        StartSequence(forLoadingScene());
    }

    public IEnumerator<Wait> forLoadingScene()
    {
        yield return Wait.Seconds(1f);
        GameManager.Instance.ForUI = false;
        LoadingScene.LoadingNextScene(World, 1, true);
    }

    public void PolicyBtnPress()
    {
        var ui = GameManager.Instance;
        if (ui.ForUI) return;
        ui.ForUI = true;
        ShellSound.Click(World);
        PrivacyPopup?.SetActive(true);
    }

    public void PolicyOkBtnPress()
    {
        GameManager.Instance.ForUI = false;
        ShellSound.Click(World);
        PrivacyPopup?.SetActive(false);
    }

    /// <summary>The privacy popup's website button: the maker's home page.</summary>
    public void VisitWebsitePolicy()
    {
        ShellSound.Click(World);
        OpenOutside(_links.Website);
    }

    /// <summary>The consent popup's website button: the privacy-policy page.</summary>
    public void VisitWebsite()
    {
        ShellSound.Click(World);
        OpenOutside(_links.PrivacyPolicy);
    }

    public void RateUs()
    {
        ShellSound.Click(World);
        OpenOutside(StoreLinkPrefix + GooglePackageLoc);
    }

    public void YesBtnPress()
    {
        ShellSound.Click(World);
        if (!World.Platform.Kiosk) World.Platform.Quit();
        else if (parentalGate != null) parentalGate.Ask(World.Platform.Quit);
        else Log.Warning("Not quitting: kiosk mode asks a grown-up first, but the menu has no parental gate");
    }

    public void NoBtnPress()
    {
        ShellSound.Click(World);
        ExitPopup?.SetActive(false);
        GameManager.Instance.ForUI = false;
    }

    private void OpenOutside(string url)
    {
        if (!_links.ParentalGate) World.Platform.OpenUrl(url);
        else if (parentalGate != null) parentalGate.Ask(() => World.Platform.OpenUrl(url));
        else Log.Warning($"Not opening '{url}': the parental gate is switched on but the menu has none");
    }

    private static void Bind(UiButton? button, Action handler) => button?.OnClick.AddListener(handler);
}
