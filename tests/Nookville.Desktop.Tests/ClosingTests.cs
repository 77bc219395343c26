using Xunit.Abstractions;

namespace Nookville.Desktop.Tests;

/// <summary>Closing the game from outside while it is in a room saves the room first, headless and in a window.</summary>
public class ClosingTests(ITestOutputHelper output)
{
    /// <summary>Carries the teddy onto the shelf; the run then goes on until it is closed.</summary>
    private const string CarryTeddy = "wait 1.5\ndrag @Teddy -> @Shelf/Point1\nwait 1\nexpect Shelf/Point1/Teddy.exists = true\ndump {0}\n";

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_terminate_signal_to_a_headless_run_saves_the_room_and_ends_normally(string signal)
    {
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", string.Format(System.Globalization.CultureInfo.InvariantCulture, CarryTeddy, temp.File("carried.json")));
        using var game = new RunningGame(["--headless", "--scene", "3.PlayRoom", "--data-dir", temp.File("data"), "--script", script, "--exit-after", "100000"],
            new Dictionary<string, string>());
        Assert.NotNull(game.WaitForLine("First frame drawn", 60));
        Assert.True(game.WaitForFile(temp.File("carried.json"), 90), game.Output); // the script's carry is done
        game.Signal(signal);
        Assert.True(game.WaitForExit(30), game.Output);
        output.WriteLine(game.Output);

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Closing (a signal)", game.Output);
        Assert.Contains("Room '3.PlayRoom' saved", game.Output);
        Assert.True(File.Exists(temp.File("data/3.PlayRoom.dat")));
    }
}
