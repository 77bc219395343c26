/*
 * Checks the overlay that fades the screen and the button that uses it to leave a scene. A scene
 * starts fully covered and clears by 0.8 per second; a tap on the button reverses the fade and,
 * after 0.8 seconds of real time, opens LoadingScene. The button hides itself if its scene number
 * is not in the build. OverlayAlpha reads the result from the draw list, so the tests see what is
 * drawn.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>The full-screen fade and the fade button that goes through the loading scene.</summary>
public class FaderTests
{
    /// <summary>
    /// Single throws unless exactly one overlay is drawn, so each reading also proves that the
    /// overlay is still there when fully clear.
    /// </summary>
    private static float OverlayAlpha(ShellApp app) =>
        app.Host.DrawList.Items.Single(i => i.Kind == DrawKind.Overlay).Color.A;

    [Fact]
    public void A_scene_starts_covered_and_clears_by_the_speed_in_each_drawn_frame()
    {
        using var app = new ShellApp();
        app.Load("1.MainMenu");
        app.Host.Frames(30);
        // 30 frames are half a second, so the alpha is 1 - 0.8 * 0.5 = 0.6.
        Assert.Equal(1f - 0.8f * 30 / 60f, OverlayAlpha(app), 3);
        app.Host.Frames(45);
        Assert.Equal(0f, OverlayAlpha(app), 4); // 1.25 s in
        app.Host.Frame();
        Assert.Equal(0f, OverlayAlpha(app)); // clamped at clear, and still drawn
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(40, false)]
    public void A_fade_button_shows_only_when_its_scene_is_in_the_build(int sceneNumber, bool shown)
    {
        using var app = SceneFlowTests.OpenRoom();
        var button = app.Host.Create("FadeButton", parent: app.Host.Object("Canvas").Transform);
        app.World.Lifecycle.BeginBuild();
        button.AddComponent<UiRect>().SizeDelta = new Vector2(150, 150);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        button.AddComponent<GoToNextSceneScript>().sceneNumber = sceneNumber;
        app.World.Lifecycle.EndBuild();
        app.Host.Frame();

        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void A_fade_button_covers_the_screen_and_after_the_speed_in_real_seconds_makes_one_loading_visit_even_with_game_time_stopped()
    {
        using var app = SceneFlowTests.OpenRoom();
        var button = app.Host.Create("FadeButton", parent: app.Host.Object("Canvas").Transform);
        app.World.Lifecycle.BeginBuild();
        var rect = button.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(150, 150);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>();
        button.AddComponent<GoToNextSceneScript>().sceneNumber = 2;
        // The fader starts clear, so any cover comes from the button's tap.
        app.Host.Create("Fader").AddComponent<ScreenFader>().a = 0f;
        app.World.Lifecycle.EndBuild();
        app.Host.Frame();

        app.TapUi("Canvas/FadeButton");
        // A second tap during the fade must not lead to a second visit, which the counter and the
        // log check below.
        app.TapUi("Canvas/FadeButton");
        Assert.Equal(1, ScreenFader.instance.InWorld(app.World)!.FadingDirection);
        // Game time stands still from here on, so the wait can only finish if it counts real
        // seconds.
        app.World.Time.TimeScale = 0f;
        app.Host.StepSeconds(0.7f);
        Assert.Equal("3.PlayRoom", app.Scene);
        // The two steps end at about 0.7 and 0.9 seconds, one on each side of the 0.8 second wait.
        app.Host.StepSeconds(0.2f);
        Assert.Equal("LoadingScene", app.Scene);
        Assert.Equal((2, 1), (LoadingScene.loadingLevel, LoadingScene.adShowcounter));
        // Another second leaves room for a second load to show up in the log, if the extra tap had
        // caused one.
        app.Host.StepSeconds(1f);
        Assert.Equal(1, app.LogCount("Scene 'LoadingScene' loaded"));
        Assert.Equal(0, app.LogCount("State is Saving,..."));
    }
}
