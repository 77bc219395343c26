/*
 * Checks the first-run prompts: the privacy notice, the consent question and the ads they release.
 * The nested Menu builds those prompts by hand on an AdsHost and runs a frame, so stored
 * preferences must be set before it is constructed. Acknowledging the notice stores PolicyOff =
 * 100, answering the question stores ConsentSet as 1 or 0, and either one starts the ads,
 * personalised only after a 1. The static _1MainMenu.isPolicy tells whether the notice is up. The
 * last test goes through the same steps in the whole app, with a parental gate before the answer
 * is stored.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Ads;

public class ConsentTests
{
    /// <summary>The menu's prompts as the main menu holds them: the consent panel under the privacy notice.</summary>
    private sealed class Menu
    {
        public Menu(AdsHost ads)
        {
            Ads = ads;
            // The manager has to exist before the prompts do, as a stored answer makes them start
            // the ads by the end of this constructor.
            ads.AddManager("first");
            var world = ads.World;
            // consentPanel, privacyPanel and PolicyButton are set after AddComponent, so the
            // wiring is done between BeginBuild and EndBuild and is complete before the closing
            // frame.
            world.Lifecycle.BeginBuild();
            var canvas = ads.Host.Create("Canvas");
            canvas.AddComponent<Canvas>();
            Panel = ads.Host.Create("ConsentPanel", parent: canvas.Transform);
            Privacy = ads.Host.Create("PrivacyPanel", parent: canvas.Transform);
            Privacy.SetActive(false);
            Consent = canvas.AddComponent<ConcentAndPolicy>();
            Consent.consentPanel = Panel;
            Consent.privacyPanel = Privacy;
            Notice = ads.Host.Create("Notice", parent: canvas.Transform);
            Notice.AddComponent<UiImage>();
            var button = ads.Host.Create("Ok", parent: Notice.Transform);
            // The button needs an area: the first test taps the centre of its screen rectangle.
            button.AddComponent<UiRect>().SizeDelta = new Vector2(300, 120);
            button.AddComponent<UiImage>();
            Button = button.AddComponent<UiButton>();
            Notice.AddComponent<AdsConsent>().PolicyButton = Button;
            world.Lifecycle.EndBuild();
            ads.Host.Frame();
        }

        public AdsHost Ads { get; }
        public GameObject Notice { get; }
        public GameObject Panel { get; }
        public GameObject Privacy { get; }
        public UiButton Button { get; }
        public ConcentAndPolicy Consent { get; }
        public bool AdsStarted => Ads.Service.Initializations > 0;
    }

    [Fact]
    public void On_a_first_start_the_notice_covers_the_consent_panel_and_acknowledging_it_starts_non_personalised_ads_without_storing_consent()
    {
        using var ads = new AdsHost();
        var menu = new Menu(ads);

        Assert.True(_1MainMenu.isPolicy);
        Assert.True(menu.Notice.ActiveSelf);
        Assert.True(menu.Panel.ActiveSelf);
        Assert.False(menu.AdsStarted);
        Assert.False(ads.Prefs.HasKey("ConsentSet"));

        ads.Host.Tap(menu.Button.Image!.ScreenRect.Center);
        ads.Step(0.5f);

        Assert.Equal(100, ads.Prefs.GetInt("PolicyOff"));
        Assert.False(menu.Notice.ActiveSelf);
        Assert.False(_1MainMenu.isPolicy);
        Assert.True(menu.Panel.ActiveSelf);          // the consent question is still to be answered
        Assert.False(ads.Prefs.HasKey("ConsentSet"));
        Assert.True(menu.AdsStarted);
        // Acknowledging is not consenting: ConsentSet is still missing, so the requests ask for
        // non-personalised ads.
        Assert.All(ads.Service.Requests, r => Assert.Equal("1", r.Request.Extra("npa")));
    }

    [Fact]
    public void Once_acknowledged_the_notice_hides_itself_on_every_start_and_starts_the_ads()
    {
        using var ads = new AdsHost();
        ads.Prefs.SetInt("PolicyOff", 100);
        // Set to true beforehand so that the false below can only come from the notice clearing
        // it.
        _1MainMenu.isPolicy = true;
        var menu = new Menu(ads);

        Assert.False(menu.Notice.ActiveSelf);
        Assert.False(_1MainMenu.isPolicy);
        Assert.True(menu.AdsStarted);
    }

    [Theory]
    [InlineData(true, 1, null)]
    [InlineData(false, 0, "1")]
    public void The_consent_answer_is_stored_hides_the_panel_and_starts_the_ads_that_follow_it(bool accept, int stored, string? npa)
    {
        using var ads = new AdsHost();
        var menu = new Menu(ads);
        // Time alone starts nothing while both prompts are unanswered.
        ads.Step(0.5f);
        Assert.True(menu.Panel.ActiveSelf);
        Assert.False(menu.AdsStarted);

        if (accept) menu.Consent.Accept(); else menu.Consent.Decline();
        ads.Step(0.5f);

        Assert.Equal(stored, ads.Prefs.GetInt("ConsentSet"));
        Assert.False(menu.Panel.ActiveSelf);
        Assert.Equal(accept, ads.Service.MediatedConsent);
        Assert.Equal(3, ads.Service.Requests.Count);
        Assert.All(ads.Service.Requests, r => Assert.Equal(npa, r.Request.Extra("npa")));
    }

    [Fact]
    public void With_an_answer_stored_the_panel_stays_hidden_and_the_ads_start_and_the_privacy_panel_opens_and_closes()
    {
        using var ads = new AdsHost();
        // A stored 0 is a refusal but still an answer, so the question is not asked again.
        ads.Prefs.SetInt("ConsentSet", 0);
        var menu = new Menu(ads);

        Assert.False(menu.Panel.ActiveSelf);
        Assert.True(menu.AdsStarted);
        menu.Consent.ShowPrivacy();
        Assert.True(menu.Privacy.ActiveSelf);
        menu.Consent.PrivacyOkay();
        Assert.False(menu.Privacy.ActiveSelf);
    }

    [Theory]
    [InlineData("", 1, false)]
    [InlineData("Unlocked", 0, false)]
    [InlineData("Unlocked", 1, true)]
    public void An_unlockable_button_is_enabled_only_when_its_flag_is_1(string key, int stored, bool enabled)
    {
        using var ads = new AdsHost();
        ads.Prefs.SetInt("Unlocked", stored);
        ads.Prefs.SetInt("", stored);
        var button = ads.Host.Create("Button").AddComponent<UiButton>();
        // Starts disabled, so an enabled button at the end is the unlock component's doing.
        button.Interactable = false;
        var unlock = ads.Host.Create("Unlock").AddComponent<RewardedVideoBtns>();
        unlock.toBeCheck = key;
        unlock.toBeOn = button;
        ads.Host.Frame();

        Assert.Equal(enabled, button.Interactable);
    }

    [Fact]
    public void On_the_first_start_the_menu_shows_the_notice_then_the_consent_panel_whose_answer_waits_for_a_grown_up()
    {
        using var app = new ShellApp(firstStart: true);
        app.Load("1.MainMenu");
        app.Host.StepSeconds(0.5f);
        // Gives the path of the UI object hit at a point both prompts cover, which shows which of
        // them lies on top.
        string Topmost() => app.World.Ui.Raycast(new Vector2(960, 540))?.GameObject.Path ?? "nothing";
        const string prompts = "Popups/FirstRunPrompts/";

        Assert.StartsWith(prompts + "PrivacyNotice", Topmost());
        Assert.True(_1MainMenu.isPolicy);
        app.TapUi(prompts + "PrivacyNotice/Card/Ok");
        Assert.StartsWith(prompts + "ConsentPanel", Topmost());
        Assert.False(_1MainMenu.isPolicy);

        app.TapUi(prompts + "ConsentPanel/Card/Accept");
        var gate = app.Get<ParentalGate>("ParentalGate");
        Assert.True(gate.IsOpen);
        // Tapping Accept only opens the gate; the answer is stored after the gate's keys have been
        // entered.
        Assert.False(app.World.Preferences.HasKey("ConsentSet"));
        // Keys are indexed from 0, so digit 1 is keys[0] and a digit of 0 would have none. ToArray
        // takes the digits before the taps begin, so the loop does not depend on what they do to
        // the gate.
        foreach (var digit in gate.Answer.ToArray()) app.Host.Tap(gate.keys[digit - 1].Require<UiImage>().ScreenRect.Center);
        Assert.Equal((100, 1), (app.World.Preferences.GetInt("PolicyOff"), app.World.Preferences.GetInt("ConsentSet")));
        Assert.DoesNotContain("FirstRunPrompts", Topmost());

        // Preferences outlive the restart: both prompts stay hidden, and the ads start from the
        // stored consent, with no npa extra.
        app.Restart();
        app.Load("1.MainMenu");
        app.Host.StepSeconds(3f);
        Assert.False(app.Host.Object(prompts + "PrivacyNotice").ActiveSelf);
        Assert.False(app.Host.Object(prompts + "ConsentPanel").ActiveSelf);
        Assert.True(((HouseAdsService)app.World.Ads).Screen.BannerVisible);
        Assert.Null(((HouseAdsService)app.World.Ads).Requests[0].Request.Extra("npa"));
    }
}
