using System.Diagnostics;
using Xunit.Abstractions;

namespace Nookville.Desktop.Tests;

/// <summary>
/// Closing the window while in a room saves the room first: the window manager's close (Alt+F4
/// under openbox, which the test starts, since the virtual display has no window manager) and a
/// terminate signal.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowCloseTests(ITestOutputHelper output)
{
    private const string CarryTeddy = "wait 1.5\ndrag @Teddy -> @Shelf/Point1\nwait 1\nexpect Shelf/Point1/Teddy.exists = true\ndump {0}\n";

    [SkippableTheory]
    [InlineData("alt+F4", "Closing (the window was closed)")]
    [InlineData("TERM", "Closing (a signal)")]
    public void Closing_the_window_in_a_room_saves_the_room_and_ends_normally(string how, string line)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: window tests run under Xvfb (see .ci/run)");
        var byWindowManager = how != "TERM";
        Skip.If(byWindowManager && !File.Exists("/usr/bin/openbox"), "openbox is not installed (see .ci/run)");
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", string.Format(System.Globalization.CultureInfo.InvariantCulture, CarryTeddy, temp.File("carried.json")));
        using var windowManager = byWindowManager ? Process.Start("openbox", ["--sm-disable"]) : null;
        try
        {
            if (byWindowManager) WaitForWindowManager();
            using var game = new RunningGame(["--scene", "3.PlayRoom", "--data-dir", temp.File("data"), "--window", "960x540", "--script", script],
                new Dictionary<string, string> { ["XDG_CACHE_HOME"] = temp.File("cache"), ["ALSOFT_DRIVERS"] = "null" });
            Assert.NotNull(game.WaitForLine("First frame drawn", 90));
            Assert.True(game.WaitForFile(temp.File("carried.json"), 90), game.Output); // the script's carry is done
            if (byWindowManager) CloseThroughWindowManager(game, how);
            else game.Signal(how);
            Assert.True(game.WaitForExit(30), game.Output);
            output.WriteLine(game.Output);

            Assert.Equal(0, game.ExitCode);
            Assert.Contains(line, game.Output);
            Assert.Contains("Room '3.PlayRoom' saved", game.Output);
            Assert.True(File.Exists(temp.File("data/3.PlayRoom.dat")));
        }
        finally
        {
            if (windowManager is { HasExited: false }) windowManager.Kill();
        }
    }

    /// <summary>Waits until a window manager has announced itself on the display's root window.</summary>
    private static void WaitForWindowManager()
    {
        for (int i = 0; i < 100 && !Output("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"); i++) Thread.Sleep(100);
    }

    /// <summary>Presses the keys on the game's window, again if a press was lost before the window had the focus.</summary>
    private static void CloseThroughWindowManager(RunningGame game, string keys)
    {
        for (int attempt = 0; attempt < 3 && !game.HasExited; attempt++)
        {
            Output("xdotool", "search", "--sync", "--name", "^Nookville$", "windowactivate", "--sync", "key", "--clearmodifiers", keys);
            for (int i = 0; i < 50 && !game.HasExited; i++) Thread.Sleep(100);
        }
    }

    private static string Output(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
