using Xunit.Abstractions;

namespace Nookville.Desktop.Tests;

/// <summary>
/// Kiosk mode in a real window under the virtual display, which has no window manager: a second
/// X client sends the close request a close button or Alt+F4 would, and tries to take the pointer
/// and the keyboard. The same request ends a game outside kiosk mode, so the test cannot pass by
/// a request that never arrived.
/// </summary>
[Collection(WindowCollection.Name)]
public class KioskWindowTests(ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_request_ends_the_game_only_outside_kiosk_mode(bool kiosk)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: window tests run under Xvfb (see .ci/run)");
        using var temp = new TempFolder();
        List<string> args = ["--scene", "Demo", "--data-dir", temp.File("data"), "--exit-after", "15"];
        if (kiosk) args.Add("--kiosk");
        using var game = new RunningGame(args, new Dictionary<string, string> { ["XDG_CACHE_HOME"] = temp.File("cache"), ["ALSOFT_DRIVERS"] = "null" });
        using var x = new X11Client();
        try
        {
            Assert.NotNull(game.WaitForLine("First frame drawn", 60));
            var window = x.WindowOf(game.Id);
            Assert.True(window != null, "the game's window is not on the display");
            if (kiosk)
            {
                Assert.Contains("Kiosk mode: fullscreen 1920x1080, pointer held, keyboard held", game.WaitForLine("Kiosk mode: fullscreen", 15));
                Assert.True(x.PointerHeldElsewhere(), "another program can take the pointer");
                Assert.True(x.KeyboardHeldElsewhere(), "another program can take the keyboard");
            }

            x.RequestClose(window.Value);
            if (kiosk)
            {
                Assert.NotNull(game.WaitForLine("Kiosk mode: a request to close the window was refused", 15));
                Thread.Sleep(1000);
                Assert.False(game.HasExited, "the kiosk game closed");
                Assert.True(game.WaitForExit(30), "the game's own quit (--exit-after) did not end it");
            }
            else Assert.True(game.WaitForExit(15), "the close request did not reach the window");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            output.WriteLine(game.Output);
        }
    }
}
