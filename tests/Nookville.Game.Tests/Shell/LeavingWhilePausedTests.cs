using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>A room left on a real-time wait while its settings panel holds the game paused.</summary>
public class LeavingWhilePausedTests
{
    [Fact]
    public void The_librarys_garden_sign_pressed_just_before_the_settings_open_leads_to_a_loading_scene_whose_waits_run()
    {
        using var app = new ShellApp();
        app.Load("7.Library");
        app.Host.StepSeconds(2.5f);
        app.TapUi("Canvas/GardenButton"); // the fade takes 0.8 s of real time
        app.TapUi("Settings/OpenButton");
        Assert.Equal(0f, app.World.Time.TimeScale);
        app.Host.StepSeconds(1f);
        Assert.Equal("LoadingScene", app.Scene);

        Assert.Equal(1f, app.World.Time.TimeScale);
        Assert.False(GameManager.Instance.ForUI);
        app.Host.StepSeconds(1.1f);
        Assert.True(app.Host.Object("Canvas/NextButton").ActiveSelf, "the continue button comes after a second of game time");
    }
}
