/*
 * Works the settings panel by its buttons and checks what is stored, how loud each source becomes
 * and what stands still while the panel is open. Volumes and SpriteOf read the outcome from the
 * current world, so they also serve after a restart. Opening the panel sets the time scale to 0,
 * which stops tweens and game-time waits but not real-time ones; WaitProbe runs one wait of each
 * kind to tell them apart. Tests that need a room take it from SceneFlowTests.OpenRoom.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>The settings panel: stored switches, the volumes they give, and the pause while it is open.</summary>
public class SettingsTests
{
    private static (float Effects, float Loop, float Music) Volumes(ShellApp app)
    {
        // InWorld picks the manager that belongs to this app's world. The tuple's order is
        // effects, loop, music, and the assertions rely on it.
        var sounds = SoundManager.instance.InWorld(app.World)!;
        return (sounds.effectSource!.Volume, sounds.loopSource!.Volume, app.World.Find("BgSound")!.Require<AudioSource>().Volume);
    }

    /// <summary>
    /// Also works while the panel is closed, as it is right after a restart.
    /// </summary>
    private static string? SpriteOf(ShellApp app, string button) => app.Get<UiImage>("Settings/Panel/Box/" + button).Sprite?.Name;

    [Fact]
    public void The_first_start_stores_the_defaults_and_later_starts_apply_what_is_stored()
    {
        using var app = new ShellApp();
        app.Load("1.MainMenu");
        app.Host.Frame();
        var prefs = app.World.Preferences;
        Assert.Equal([1, 1, 1], new[] { prefs.GetInt("IsFirstTime"), prefs.GetInt("Music"), prefs.GetInt("Volume") });
        // The effects volume shows which way it was set: 0.5 on the first start or when switched
        // on by hand, 0.3 when a later start reads the stored switch.
        Assert.Equal((0.5f, 0.5f, 0.1f), Volumes(app));

        // The stored switches outlive the restart but the scene does not, so it is loaded again
        // and given a frame.
        app.Restart();
        app.Load("1.MainMenu");
        app.Host.Frame();
        Assert.Equal((0.3f, 0.3f, 0.1f), Volumes(app));
        Assert.Equal(("shell/effects_on", "shell/music_on"), (SpriteOf(app, "Effects"), SpriteOf(app, "Music")));

        // Both switches off survive a restart: silent effects and music, the off pictures shown.
        app.TapUi("Settings/OpenButton");
        app.TapUi("Settings/Panel/Box/Effects");
        app.TapUi("Settings/Panel/Box/Music");
        Assert.Equal((0f, 0f, 0f), Volumes(app));
        app.Restart();
        app.Load("1.MainMenu");
        app.Host.Frame();
        // The loop source is silent under an open panel anyway; only here, with the panel closed,
        // does its 0 come from the stored switch.
        Assert.Equal((0f, 0f, 0f), Volumes(app));
        Assert.Equal(("shell/effects_off", "shell/music_off"), (SpriteOf(app, "Effects"), SpriteOf(app, "Music")));

        app.TapUi("Settings/OpenButton");
        app.TapUi("Settings/Panel/Box/Effects");
        app.TapUi("Settings/Panel/Box/Music");
        // The panel is still open, yet switching the effects on raises the loop source to 0.5 at
        // once.
        Assert.Equal((0.5f, 0.5f, 0.1f), Volumes(app));
        Assert.Equal(("shell/effects_on", "shell/music_on"), (SpriteOf(app, "Effects"), SpriteOf(app, "Music")));
    }

    [Fact]
    public void The_open_panel_holds_tweens_and_game_time_waits_silences_loops_and_stops_input_while_real_time_goes_on()
    {
        using var app = SceneFlowTests.OpenRoom();
        var probe = app.Host.Create("Probe").AddComponent<WaitProbe>();
        app.Host.Frame();
        var start = probe.Transform.Position;
        // The tween and both waits last one second and start together, so one step can judge all
        // three.
        probe.Transform.MoveTo(start + new Vector3(5, 0, 0), 1f);
        probe.Begin();

        app.TapUi("Settings/OpenButton");
        Assert.Equal((0f, true, true), (SoundManager.instance.InWorld(app.World)!.loopSource!.Volume, GameManager.Instance.ForUI, MultiTouch.IsStop));
        // Longer than any of the three would need, so whatever is unfinished now was held by the
        // pause.
        app.Host.StepSeconds(1.5f);
        Assert.True(probe.RealDone);
        Assert.False(probe.GameDone);
        // Leaves room for movement before the pause took hold: without it the probe would already
        // be at the full 5 units.
        Assert.True(probe.Transform.Position.X < start.X + 0.5f, "the tween held still");

        app.TapUi("Settings/Panel/Box/Close");
        Assert.Equal((0.5f, false, false), (SoundManager.instance.InWorld(app.World)!.loopSource!.Volume, GameManager.Instance.ForUI, MultiTouch.IsStop));
        // A full second and a little more, because hardly any game time had passed before the
        // panel opened.
        app.Host.StepSeconds(1.1f);
        Assert.True(probe.GameDone);
        Assert.Equal(start.X + 5, probe.Transform.Position.X, 3);
    }

    [Fact]
    public void The_settings_button_does_nothing_while_another_layer_owns_input()
    {
        using var app = SceneFlowTests.OpenRoom();
        // Set by hand to stand for any other popup that holds input.
        GameManager.Instance.ForUI = true;
        app.TapUi("Settings/OpenButton");
        Assert.False(app.Host.Object("Settings/Panel").ActiveSelf);
        Assert.Equal(1f, app.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("Home", "1.MainMenu")]
    [InlineData("Back", "2.Selection")]
    public void Home_and_back_leave_a_quarter_second_after_the_click_without_saving(string button, string scene)
    {
        using var app = SceneFlowTests.OpenRoom();
        app.TapUi("Settings/OpenButton");
        app.TapUi("Settings/Panel/Box/" + button);
        if (button == "Back")
        {
            // Back leaves game time stopped: its wait counts only once the panel is closed.
            app.Host.StepSeconds(1f);
            // One second is four times the wait, so still being in the room shows that none of it
            // was counted.
            Assert.Equal("3.PlayRoom", app.Scene);
            app.TapUi("Settings/Panel/Box/Close");
        }
        else Assert.Equal((1f, false), (app.World.Time.TimeScale, GameManager.Instance.ForUI));
        // 0.2 s falls short of the quarter second and the next 0.1 s passes it, counted for Back
        // from the moment the panel closed.
        app.Host.StepSeconds(0.2f);
        Assert.Equal("3.PlayRoom", app.Scene);
        app.Host.StepSeconds(0.1f);
        Assert.Equal(scene, app.Scene);
        Assert.Equal(0, app.LogCount("State is Saving,..."));
    }

    [Fact]
    public void One_background_music_plays_on_across_scenes_and_the_copies_remove_themselves()
    {
        using var app = new ShellApp();
        app.Load("1.MainMenu");
        app.Host.Frames(2);
        var first = app.World.Find("BgSound")!;
        app.TapUi("Menu/PlayButton");
        // Covers the second after Play and the second before the continue button appears, with 0.2
        // s to spare.
        app.Host.StepSeconds(2.2f);
        app.TapUi("Canvas/NextButton");
        // The first of these frames can change the scene; the others give the new scene's copy
        // time to remove itself before the roots are counted.
        app.Host.Frames(3);
        Assert.Equal("2.Selection", app.Scene);
        Assert.Same(first, app.World.Find("BgSound"));
        Assert.Single(app.World.Roots, r => r.Name == "BgSound");
        Assert.Same(first.Require<BgSoundController>(), BgSoundController.Instance.InWorld(app.World));
        // One entry in the sound log means that no copy started the music again before it went.
        Assert.Single(app.Host.Sounds, s => s.Clip.Name == "background-music");
    }

    /// <summary>Waits one second of game time and one of real time, and says which wait is over.</summary>
    private sealed class WaitProbe : Component
    {
        public bool GameDone { get; private set; }
        public bool RealDone { get; private set; }

        /// <summary>
        /// Kept apart from the component's start so that the test decides when the waits begin.
        /// </summary>
        public void Begin()
        {
            // Two separate sequences, so the wait held by the pause cannot delay the other.
            StartSequence(Game());
            StartSequence(Real());
        }

        private IEnumerator<Wait> Game()
        {
            yield return Wait.Seconds(1f);
            GameDone = true;
        }

        private IEnumerator<Wait> Real()
        {
            yield return Wait.RealSeconds(1f);
            RealDone = true;
        }
    }
}
