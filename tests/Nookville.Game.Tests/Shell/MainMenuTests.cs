/*
 * Drives the main menu scene through its buttons and the back key, and checks what reaches the
 * player: popups, sounds, scene loads, quit requests and link requests. Nearly all tests start
 * from Menu(), which hands over an app with the menu already running. The tests follow two pieces
 * of shared state: GameManager.Instance.ForUI, true while a popup or the gate owns input, and the
 * platform's list of URL requests, which has to stay empty until the gate is answered.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>The main menu: Play, the back key and its exit popup, the privacy popup and the links behind the parental gate.</summary>
public class MainMenuTests
{
    /// <summary>
    /// The caller owns the returned app and has to dispose it. The 0.3 s let the menu start before
    /// the first tap.
    /// </summary>
    private static ShellApp Menu()
    {
        var app = new ShellApp();
        app.Load("1.MainMenu");
        app.Host.StepSeconds(0.3f);
        return app;
    }

    /// <summary>
    /// The path has to find inactive objects too, since the tests also ask about popups that are
    /// closed.
    /// </summary>
    private static bool Shown(ShellApp app, string path) => app.Host.Object(path).ActiveSelf;

    [Fact]
    public void Play_pressed_twice_within_the_wait_plays_one_sound_and_makes_one_visit()
    {
        using var app = Menu();
        app.TapUi("Menu/PlayButton");
        // SceneFlowTests puts the wait after Play between 0.85 and 1.05 s, so a second tap at 0.3
        // s falls well inside it.
        app.Host.StepSeconds(0.3f);
        app.TapUi("Menu/PlayButton");
        app.Host.StepSeconds(1f);
        Assert.Equal("LoadingScene", app.Scene);
        Assert.Single(app.Host.Sounds, s => s.Clip.Name == "lets-play");
        Assert.Equal(1, app.LogCount("Scene 'LoadingScene' loaded"));
        // A second visit would show here as well: the counter goes from 0 to 1 on the first visit
        // and back to 0 on the next.
        Assert.Equal(1, LoadingScene.adShowcounter);
    }

    [Fact]
    public void The_back_key_opens_the_exit_popup_once_no_closes_it_and_yes_quits()
    {
        using var app = Menu();
        app.Host.PressKey(Key.Escape);
        Assert.True(Shown(app, "Popups/ExitPopup"));
        Assert.True(GameManager.Instance.ForUI);
        // The clicks so far are counted first, so the second Escape can be shown to make no sound
        // at all while the popup is up.
        int clicks = app.Host.Sounds.Count(s => s.Clip.Name == "click");
        app.Host.PressKey(Key.Escape);
        Assert.Equal(clicks, app.Host.Sounds.Count(s => s.Clip.Name == "click"));

        app.TapUi("Popups/ExitPopup/Box/No");
        Assert.False(Shown(app, "Popups/ExitPopup"));
        Assert.False(GameManager.Instance.ForUI);
        Assert.False(app.World.Platform.QuitRequested);

        app.Host.PressKey(Key.Escape);
        app.TapUi("Popups/ExitPopup/Box/Yes");
        Assert.True(app.World.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("privacy popup")]
    [InlineData("first-run notice")]
    public void The_back_key_does_nothing_while_a_privacy_prompt_is_up(string prompt)
    {
        using var app = Menu();
        // The notice is stood up by its static flag alone, with no popup on screen, so only the
        // other case has something to close at the end.
        if (prompt == "privacy popup") app.TapUi("Menu/PolicyButton");
        else _1MainMenu.isPolicy = true;
        app.Host.PressKey(Key.Escape);
        Assert.False(Shown(app, "Popups/ExitPopup"));
        if (prompt == "privacy popup")
        {
            Assert.True(Shown(app, "Popups/PrivacyPopup"));
            app.TapUi("Popups/PrivacyPopup/Box/Ok");
            Assert.False(Shown(app, "Popups/PrivacyPopup"));
            Assert.False(GameManager.Instance.ForUI);
        }
    }

    [Fact]
    public void The_rate_link_waits_for_a_grown_up_and_random_taps_never_open_it()
    {
        using var app = Menu();
        var gate = app.Get<ParentalGate>("ParentalGate");
        app.TapUi("Menu/RateButton");
        Assert.True(gate.IsOpen);
        Assert.Contains(app.Host.Sounds, s => s.Clip.Name == "click");
        Assert.True(GameManager.Instance.ForUI);

        // A child hammering the keypad for a minute: 600 taps on random keys. After the first
        // wrong digit the keypad locks, longer after each wrong answer.
        var random = new Random(3);
        // The fixed seed gives the same taps on each run. Next(1, 10) leaves out 10, so the keys
        // are K1 to K9, and 600 steps of 0.1 s make the minute.
        for (int i = 0; i < 600; i++)
        {
            app.TapUi($"ParentalGate/Panel/Box/Keys/K{random.Next(1, 10)}");
            app.Host.StepSeconds(0.1f);
        }
        Assert.Empty(app.World.Platform.UrlRequests);
        Assert.True(gate.IsOpen);
        Assert.True(gate.IsLocked);

        // Even the right answer waits for the lock to end.
        foreach (var digit in gate.Answer.ToArray()) app.TapUi($"ParentalGate/Panel/Box/Keys/K{digit}");
        // These digits were right, so an empty list shows that keys pressed during a lock do not
        // count.
        Assert.Empty(app.World.Platform.UrlRequests);
        // Waiting out the longest lock is enough however many wrong answers the random taps gave.
        app.Host.StepSeconds(ParentalGate.LongestLockSeconds);
        Assert.False(gate.IsLocked);

        // ToArray copies the answer before the first tap, so the loop keeps its digits even if the
        // gate changes its own while they are typed.
        foreach (var digit in gate.Answer.ToArray()) app.TapUi($"ParentalGate/Panel/Box/Keys/K{digit}");
        Assert.False(gate.IsOpen);
        Assert.False(GameManager.Instance.ForUI);
        var request = Assert.Single(app.World.Platform.UrlRequests);
        // The id at the end of the link is the menu's GooglePackage; the test that empties it gets
        // the same link with nothing after "id=".
        Assert.Equal(("market://details?id=org.nookville.game", UrlOutcome.StoreLink), (request.Url, request.Outcome));
    }

    [Fact]
    public void The_privacy_popups_website_button_opens_the_makers_home_page_after_the_gate_and_closing_the_gate_opens_nothing()
    {
        using var app = Menu();
        var gate = app.Get<ParentalGate>("ParentalGate");
        app.TapUi("Menu/PolicyButton");
        app.TapUi("Popups/PrivacyPopup/Box/Website");
        app.TapUi("ParentalGate/Panel/Box/Close");
        Assert.Empty(app.World.Platform.UrlRequests);
        // Closing the gate gives input back to the layer beneath it. Here that is the popup, so
        // ForUI stays true, while after the rate link nothing lies beneath and it turns false.
        Assert.True(GameManager.Instance.ForUI, "the privacy popup still owns input");

        app.TapUi("Popups/PrivacyPopup/Box/Website");
        foreach (var digit in gate.Answer.ToArray()) app.TapUi($"ParentalGate/Panel/Box/Keys/K{digit}");
        Assert.Equal("https://nookville.example.org/", Assert.Single(app.World.Platform.UrlRequests).Url);
        Assert.True(Shown(app, "Popups/PrivacyPopup"));
    }

    [Fact]
    public void With_the_gate_switched_off_in_the_settings_a_link_opens_at_once_and_an_empty_package_gives_the_bare_store_link()
    {
        using var app = new ShellApp();
        app.Load("1.MainMenu");
        var menu = app.Get<_1MainMenu>("MainMenu");
        // Both values are replaced right after the load, before the menu is given its 0.3 s.
        menu.links = new SettingsAsset("OutsideLinks", """{"website": "https://a.example/", "privacyPolicy": "https://a.example/p", "parentalGate": false}""");
        menu.GooglePackage = "";
        app.Host.StepSeconds(0.3f);
        app.TapUi("Menu/RateButton");
        Assert.False(app.Get<ParentalGate>("ParentalGate").IsOpen);
        Assert.Equal("market://details?id=", Assert.Single(app.World.Platform.UrlRequests).Url);
    }

    [Fact]
    public void After_the_menu_has_run_a_room_sees_one_finger_at_a_time()
    {
        using var app = Menu();
        app.TapUi("Menu/PlayButton");
        // Long enough for the one-second wait after Play, so the menu is left in the usual way
        // before the room is loaded directly.
        app.Host.StepSeconds(1.1f);
        app.Load("3.PlayRoom");
        app.Host.StepSeconds(2.5f);
        app.Host.Press(new Vector2(400, 300), finger: 0);
        // Both fingers are down in the same frame, yet one touch is counted: the menu turned
        // multi-touch off and the room has to keep it so.
        app.Host.Press(new Vector2(900, 300), finger: 1);
        app.Host.Frame();
        Assert.Equal(1, app.World.Input.TouchCount);
    }
}
