/*
 * Drives the play room frame by frame in the test process to check how the monkey's hand tidies up
 * after its last event. The test opens the settings panel with a touch, lets the hand close it,
 * and compares the script written on the way; it then does the same with a full-screen
 * advertisement. A frame has a fixed order: the hand or the test feeds input, the game runs the
 * frame, and the script is told that it ran.
 */
using System.Diagnostics;
using System.Numerics;
using Nookville.Engine;
using Nookville.Game;

namespace Nookville.Desktop.Tests;

/// <summary>The monkey's hand in the play room, frame by frame in the test process.</summary>
[Collection(InProcessGame.Name)]
public class MonkeyHandTests
{
    [Fact]
    public void Once_its_events_are_done_the_hand_closes_the_settings_panel_or_a_full_screen_ad_left_open_and_writes_the_tap_into_the_script()
    {
        using var temp = new TempFolder();
        // Declared after the temporary folder, the session is disposed of before it, while its
        // data folder still exists.
        using var session = new GameSession(new GameOptions { Scene = "3.PlayRoom", DataDir = temp.File("data") }, null, ContentPaths.Locate(null), Stopwatch.StartNew());
        var run = HeadlessRun.Start(session);
        var world = run.World;
        for (int i = 0; i < 150; i++) run.Frame(); // the curtain has opened
        var open = Centre(world, "Settings/OpenButton");
        world.Input.Feed.TouchDown(1, open);
        run.Frame();
        world.Input.Feed.TouchUp(1);
        run.Frame();
        // The stopped clock shows that the panel really opened; without this check the closing
        // below could pass with nothing to close.
        Assert.Equal(0f, world.Time.TimeScale);

        var script = new MonkeyScript(1f / 60f);
        var hand = new MonkeyHand(seed: 5, script);
        // The hand needs several frames, as it presses in one and lifts in a later one. The limit
        // of 10 turns a popup that will not close into a failed assertion instead of an endless
        // loop.
        for (int i = 0; i < 10 && (hand.Busy || MonkeyHand.OpenPopupClose(world) != null); i++)
        {
            hand.BeforeFrame(world, more: false);
            run.Frame();
            script.FrameRan();
        }

        Assert.Null(MonkeyHand.OpenPopupClose(world));
        Assert.False(world.FindByPath("Settings/Panel")!.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(MultiTouch.IsStop);
        Assert.Equal(0, hand.Events); // the closing tap is no event of the run's count
        var close = Centre(world, "Settings/Panel/Box/Close");
        // Touches are measured from the bottom of the screen and script steps from the top, hence
        // the subtraction. The wait of 0.016667 is one frame at 60 a second.
        Assert.Equal($"# the play is over: the monkey closes the popup it left open\ndown 1 {close.X},{World.ScreenHeight - close.Y}\nwait 0.016667\nup 1\n",
            script.ToString().ReplaceLineEndings("\n"));

        // With nothing left open the hand stays still.
        hand.BeforeFrame(world, more: false);
        Assert.False(hand.Busy);

        // A full-screen house ad (one the loading scene put up, say) is closed the same way.
        var ad = world.Ads.CreateInterstitial(HouseAdsService.TestInterstitialUnit);
        ad.Load(new AdRequest());
        // The advertisement loads while frames run, so they are run until it is ready, 600 at
        // most.
        for (int i = 0; i < 600 && !ad.IsLoaded(); i++) run.Frame();
        ad.Show();
        run.Frame();
        Assert.NotNull(MonkeyHand.OpenPopupClose(world));
        for (int i = 0; i < 10 && (hand.Busy || MonkeyHand.OpenPopupClose(world) != null); i++)
        {
            hand.BeforeFrame(world, more: false);
            run.Frame();
        }
        Assert.Null(((HouseAdsService)world.Ads).Screen.FullScreenAd);
    }

    private static Vector2 Centre(World world, string path) =>
        MonkeyGesture.Pixel(world.FindByPath(path)!.Require<UiRect>().ScreenRect.Center);
}
