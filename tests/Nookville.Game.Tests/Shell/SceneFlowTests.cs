/*
 * Follows the player from scene to scene and checks when each change happens, what is saved and
 * when an ad visit falls due. Waits are pinned from both sides: a step that ends just before the
 * expected moment, then a short one that passes it. The long walk covers the whole route once, and
 * the other tests take single parts of it, many from OpenRoom, which hands over a play room ready
 * for input. The loading scene's level and ad counter are static, so they carry over from one
 * visit to the next and tests can set them directly.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>Walking the app as a child does: menu, loading scene, selection, a room and out again.</summary>
public class SceneFlowTests
{
    [Fact]
    public void Menu_to_selection_to_a_room_and_out_again_with_its_waits_saves_and_ad_visits()
    {
        using var app = new ShellApp();
        app.Load("1.MainMenu");
        app.Host.StepSeconds(0.5f);
        Assert.False(app.World.Input.MultiTouchEnabled);

        app.TapUi("Menu/PlayButton");
        Assert.Contains(app.Host.Sounds, s => s.Clip.Name == "lets-play");
        // The menu is still there at 0.85 s and gone at 1.05 s, which holds the wait after Play to
        // about one second.
        app.Host.StepSeconds(0.85f);
        Assert.Equal("1.MainMenu", app.Scene);
        app.Host.StepSeconds(0.2f);
        Assert.Equal("LoadingScene", app.Scene);
        // Level 1 is what makes the continue button lead to 2.Selection further down; a level that
        // names no scene leads nowhere.
        Assert.Equal(1, LoadingScene.loadingLevel);
        Assert.False(LoadingScene.isShowAd);
        Assert.Equal("shell/label_loading", app.Get<SpriteRenderer>("Label").Sprite?.Name);

        var next = app.Host.Object("Canvas/NextButton");
        // If the scene came up at 1.0 s, it has already run for 0.05 s. The button is then checked
        // at about 0.95 s and 1.10 s, on either side of its one-second wait.
        app.Host.StepSeconds(0.9f);
        Assert.False(next.ActiveSelf);
        app.Host.StepSeconds(0.15f);
        Assert.True(next.ActiveSelf);
        Assert.NotEqual(0f, app.Host.Object("Spinner").Transform.EulerAngles.Z);
        app.TapUi("Canvas/NextButton");
        app.Host.Frame();
        Assert.Equal("2.Selection", app.Scene);

        // Rooms this build lacks are hidden, the play room is there.
        Assert.True(app.Host.Object("Rooms/PlayRoom").ActiveSelf);
        // Each button is compared with the scene list instead of a fixed answer, so the test holds
        // whichever of these rooms the build has.
        foreach (var (button, scene) in new[] { ("Cafe", "4.Cafe"), ("Kitchen", "5.Kitchen"), ("ControlRoom", "6.Control Room"), ("Library", "7.Library"), ("OutDoor", "8.OutDoor") })
            Assert.Equal(app.Host.World.Scenes.Exists(scene), app.Host.Object($"Rooms/{button}").ActiveSelf);
        app.TapUi("Rooms/PlayRoom");
        // One frame is enough here, as the selection changes scene without a wait of its own.
        app.Host.Frame();
        Assert.Equal("LoadingScene", app.Scene);
        // The first visit left the counter at 1, which makes this second one an ad visit.
        Assert.True(LoadingScene.isShowAd);
        Assert.Equal("shell/label_loading_ad", app.Get<SpriteRenderer>("Label").Sprite?.Name);
        app.Host.StepSeconds(1.1f);

        // The second visit shows a house interstitial over the scene, the game held under it, until it is closed.
        var houseAds = ((HouseAdsService)app.World.Ads).Screen;
        Assert.IsType<HouseInterstitial>(houseAds.FullScreenAd);
        Assert.Equal(0f, app.World.Time.TimeScale);
        app.Host.Tap(houseAds.CloseButton!.Image!.ScreenRect.Center);
        app.Host.Frame();
        Assert.Null(houseAds.FullScreenAd);
        Assert.Equal(1f, app.World.Time.TimeScale);
        Assert.Equal(1, app.LogCount("HandleInterstitialClosed event received"));
        app.TapUi("Canvas/NextButton");
        app.Host.Frame();
        Assert.Equal("3.PlayRoom", app.Scene);

        // The curtain holds the room shut past the restore, then opens and gives input back.
        app.Host.StepSeconds(1.1f);
        Assert.Equal(40f, app.Host.Object("Curtain/Left").Transform.LocalPosition.X, 3);
        // With the step before, this makes 2.4 s since the room loaded; OpenRoom waits 2.5 s for
        // the same reason.
        app.Host.StepSeconds(1.3f);
        Assert.False(MultiTouch.IsStop);
        Assert.False(GameManager.Instance.ForUI);

        app.TapUi("Canvas/ExitButton");
        // The save is made at the press, before the exit wait begins, and input is shut off in the
        // same moment so that nothing can be moved after it.
        Assert.Equal(1, app.LogCount("State is Saving,..."));
        Assert.True(MultiTouch.IsStop);
        Assert.True(GameManager.Instance.ForUI);
        // 1.9 s is just short of the two-second exit wait, and the 0.2 s that follow pass it.
        app.Host.StepSeconds(1.9f);
        Assert.Equal("3.PlayRoom", app.Scene);
        app.Host.StepSeconds(0.2f);
        Assert.Equal("2.Selection", app.Scene);
        // Still two, from Play and from the room button: the way out of a room skips the loading
        // scene.
        Assert.Equal(2, app.LogCount("Scene 'LoadingScene' loaded"));
        Assert.Equal(0, LoadingScene.adShowcounter);
        Assert.True(File.Exists(Path.Combine(app.DataFolder, "3.PlayRoom.dat")));
        Assert.DoesNotContain(app.Host.Log, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("exit button")]
    [InlineData("back key")]
    public void Leaving_a_room_twice_over_saves_once_and_loads_once(string way)
    {
        using var app = OpenRoom();
        // The second press comes with no step between, while the first exit may still be waiting;
        // it must start neither a second save nor a second load.
        for (int i = 0; i < 2; i++)
        {
            if (way == "exit button") app.TapUi("Canvas/ExitButton");
            else app.Host.PressKey(Key.Escape);
        }
        app.Host.StepSeconds(2.5f);
        Assert.Equal("2.Selection", app.Scene);
        Assert.Equal(1, app.LogCount("State is Saving,..."));
        Assert.Equal(1, app.LogCount("Scene '2.Selection' loaded"));
    }

    [Fact]
    public void The_back_key_with_the_settings_panel_open_leaves_with_game_time_running_and_input_free()
    {
        using var app = OpenRoom();
        app.TapUi("Settings/OpenButton");
        Assert.Equal(0f, app.World.Time.TimeScale);
        app.Host.PressKey(Key.Escape);
        // The back key has to set the clock running again as it leaves, or the next scenes would
        // inherit a time scale of 0.
        Assert.Equal(1f, app.World.Time.TimeScale);
        Assert.Equal(1, app.LogCount("State is Saving,..."));
        Assert.Equal("2.Selection", app.Scene);
        // The selection's own waits run: a room button leads on through the loading scene.
        app.TapUi("Rooms/PlayRoom");
        // The continue button waits for a second of game time, so it would not appear if the clock
        // were still stopped.
        app.Host.StepSeconds(1.1f);
        Assert.True(app.Host.Object("Canvas/NextButton").ActiveSelf);
    }

    [Fact]
    public void An_exit_started_while_game_time_is_stopped_leaves_only_once_it_runs_again()
    {
        using var app = OpenRoom();
        app.TapUi("Canvas/ExitButton");
        app.World.Time.TimeScale = 0f;
        // 3 s is longer than the exit wait, so staying in the room shows that the wait counts game
        // time and not real time.
        app.Host.StepSeconds(3f);
        Assert.Equal("3.PlayRoom", app.Scene);
        app.World.Time.TimeScale = 1f;
        app.Host.StepSeconds(2.1f);
        Assert.Equal("2.Selection", app.Scene);
    }

    [Fact]
    public void The_loading_spinner_turns_clockwise_a_full_turn_every_five_seconds_at_an_even_speed()
    {
        using var app = new ShellApp();
        app.Load("LoadingScene");
        var spinner = app.Host.Object("Spinner").Transform;
        app.Host.Frames(75); // 1.25 s: a quarter turn
        // A turn in five seconds is 72° a second, so 1.25 s give 90°. DeltaAngle takes the shorter
        // way round with its sign, so clockwise reads as -90 and the later -270° as 90. The last
        // argument rounds to whole degrees.
        Assert.Equal(-90f, Angles.DeltaAngle(0f, spinner.EulerAngles.Z), 0);
        app.Host.Frames(150);
        Assert.Equal(90f, Angles.DeltaAngle(0f, spinner.EulerAngles.Z), 0); // three quarters: -270°
        app.Host.Frames(75);
        Assert.Equal(0f, Angles.DeltaAngle(0f, spinner.EulerAngles.Z), 0);
    }

    [Fact]
    public void A_loading_level_that_names_no_scene_only_clicks()
    {
        using var app = new ShellApp();
        app.Load("LoadingScene");
        // Set after the load, so that the button finds this level when it is tapped.
        LoadingScene.loadingLevel = 8;
        app.Host.StepSeconds(1.1f);
        int clicks = app.Host.Sounds.Count(s => s.Clip.Name == "click");
        app.TapUi("Canvas/NextButton");
        // Gives a load that was wrongly started the time to show itself before the scene is
        // checked.
        app.Host.StepSeconds(0.2f);
        Assert.Equal("LoadingScene", app.Scene);
        Assert.Equal(clicks + 1, app.Host.Sounds.Count(s => s.Clip.Name == "click"));
    }

    [Fact]
    public void Offline_an_ad_visit_shows_the_plain_label_and_still_the_continue_button()
    {
        using var app = new ShellApp();
        app.World.Platform.InternetReachable = false;
        LoadingScene.adShowcounter = 1;
        app.Load("LoadingScene");
        app.Host.StepSeconds(1.1f);
        // The flag says only that an ad was due. The label depends on the connection as well, so
        // it stays plain although the flag is true.
        Assert.True(LoadingScene.isShowAd);
        Assert.Equal("shell/label_loading", app.Get<SpriteRenderer>("Label").Sprite?.Name);
        Assert.True(app.Host.Object("Canvas/NextButton").ActiveSelf);
    }

    /// <summary>The play room with its curtain opened and input given back.</summary>
    internal static ShellApp OpenRoom(Action<World>? extraScenes = null)
    {
        // A caller can register scenes of its own through extraScenes, and has to dispose the app
        // it gets.
        var app = new ShellApp(extraScenes);
        app.Load("3.PlayRoom");
        app.Host.StepSeconds(2.5f);
        // Fails here, and not later in the calling test, if the room is not ready for input.
        Assert.False(MultiTouch.IsStop);
        return app;
    }
}
