/*
 * Runs the game as a separate process on one script and checks its exit code, its error output and
 * the two JSON dumps the script writes. The first dump is taken while two fingers hold Teddy and
 * Car, the second after both are let go. The script's last expect is meant to fail, which also
 * proves that the steps before it passed. Entry and Sounds read the dumps.
 */
using System.Text.Json;

namespace Nookville.Desktop.Tests;

/// <summary>The real executable, headless, driven the way a tester drives it: scripts with several fingers, dumps and expect lines.</summary>
public class PlayRoomScriptTests
{
    [Fact]
    public void Two_fingers_hold_two_things_a_dump_shows_them_held_and_a_failing_expect_stops_the_run_with_its_line()
    {
        using var temp = new TempFolder();
        var script = temp.Write("two.txt", $"""
            wait 1.5
            down 1 @Teddy
            down 2 @Car
            move 1 @Shelf over 0.3
            move 2 1300,500 over 0.3
            dump {temp.File("holding.json")}
            expect Teddy.pictures.0.sortingLayer = Drag_Layer
            up 1
            up 2
            wait 1
            dump {temp.File("after.json")}
            expect Car.parent = Table
            quit
            """);

        var run = GameProcess.Run(["--headless", "--scene", "3.PlayRoom", "--data-dir", temp.File("data"), "--script", script]);

        // Exit code 1 comes from the failing expect; the run's own text is shown if the code
        // differs.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"nookville: {script} line 12: expected Car.parent = Table, but it is null", run.Errors);

        using var holding = JsonDocument.Parse(File.ReadAllText(temp.File("holding.json")));
        var touch = holding.RootElement.GetProperty("shared").GetProperty("MultiTouch");
        Assert.False(touch.GetProperty("IsStop").GetBoolean());
        // Compared in order, finger and object together, so a swapped pair fails too.
        Assert.Equal([(1, "Teddy"), (2, "Car")], touch.GetProperty("touches").EnumerateArray()
            .Select(t => (t.GetProperty("touchId").GetInt32(), t.GetProperty("intertableObject").GetString())));
        foreach (var held in new[] { "Teddy", "Car" })
            Assert.All(Entry(holding, held).GetProperty("pictures").EnumerateArray(),
                p => Assert.Equal("Drag_Layer", p.GetProperty("sortingLayer").GetString()));
        Assert.Contains(Sounds(holding), s => s.Clip == "pop" && s.Source == "SoundManager");

        using var after = JsonDocument.Parse(File.ReadAllText(temp.File("after.json")));
        Assert.Empty(after.RootElement.GetProperty("shared").GetProperty("MultiTouch").GetProperty("touches").EnumerateArray());
        // Car was let go at 1300,500, away from any place that takes it: it has no parent, and its
        // picture is back on the Default layer.
        Assert.Equal("Default", Entry(after, "Car").GetProperty("pictures")[0].GetProperty("sortingLayer").GetString());
        // Teddy was dropped on the shelf and became a child of Point1, so its path in the dump has
        // changed from plain Teddy.
        Assert.Equal("Shelf/Point1", Entry(after, "Shelf/Point1/Teddy").GetProperty("parent").GetString());
        // Only what was started since the first dump: the shelf's placing sound, none of the pick-ups.
        var heldAt = holding.RootElement.GetProperty("realTime").GetDouble();
        Assert.Contains(Sounds(after), s => s.Clip == "chime");
        Assert.All(Sounds(after), s => Assert.True(s.Time > heldAt, $"{s.Clip} at {s.Time} was listed by the first dump"));
    }

    /// <summary>
    /// Single throws when the path is missing or listed twice, so a wrong path fails the test at
    /// once.
    /// </summary>
    private static JsonElement Entry(JsonDocument dump, string path) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    private static List<(string? Clip, string? Source, double Time)> Sounds(JsonDocument dump) =>
        dump.RootElement.GetProperty("soundsStarted").EnumerateArray()
            .Select(s => (s.GetProperty("clip").GetString(), s.GetProperty("source").GetString(), s.GetProperty("realTime").GetDouble()))
            .ToList();
}
