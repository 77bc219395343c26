using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Nookville.Desktop.Tests;

/// <summary>What the monkey played, written as a script, plays the same run again.</summary>
[Collection(InProcessGame.Name)]
public class MonkeyReplayTests
{
    /// <summary>
    /// A run in the test process that presses the back key (the room saves, the selection scene
    /// comes up and the monkey comes straight back), dumped at its end; its script,
    /// ending in a dump, played by the game headless with the same seed on the data folder emptied again.
    /// </summary>
    [Theory]
    [InlineData("3.PlayRoom", 12, 1500)]
    [InlineData("6.Control Room", 5, 1500)] // a name with a space; a prop pushed towards the screen's edge
    [InlineData("7.Library", 1202, 1500)]   // the garden sign, which follows its post, scrolled off the screen
    public void A_run_that_leaves_the_room_plays_again_from_its_script_to_the_same_room_and_arrangement(string room, int seed, int events)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        string played;
        using (var session = new GameSession(new GameOptions { Scene = room, DataDir = data, Seed = seed, Headless = true }, null, ContentPaths.Locate(null), Stopwatch.StartNew()))
        {
            var monkey = MonkeyRun.Start(session, events, seed);
            Assert.Null(monkey.Play());
            session.Dumper.WriteFile(monkey.World, temp.File("monkey.json"));
            played = monkey.Script.ReplaceLineEndings("\n");
        }
        Directory.Delete(data, recursive: true); // the room saver's dump names its file, so both runs use the same folder
        Assert.True(Regex.Count(played, $"^key Escape\n(wait [0-9.]+\n)?scene {Regex.Escape(room)}\n", RegexOptions.Multiline) >= 1,
            $"the run never came back to the room after the back key:\n{played}");
        var script = temp.Write("replay.txt", played + $"dump {temp.File("replay.json")}\nquit\n");

        var replay = GameProcess.Run(["--headless", "--scene", room, "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data, "--script", script]);

        Assert.True(replay.ExitCode == 0, replay.ToString());
        var expected = JsonNode.Parse(File.ReadAllText(temp.File("monkey.json")))!;
        var actual = JsonNode.Parse(File.ReadAllText(temp.File("replay.json")))!;
        Assert.Equal(room, (string?)actual["scene"]);
        Assert.Equal((long)expected["frame"]!, (long)actual["frame"]!);
        var objects = expected["objects"]!.AsArray();
        var replayed = actual["objects"]!.AsArray();
        Assert.Equal(objects.Select(Path), replayed.Select(Path));
        for (int i = 0; i < objects.Count; i++)
        {
            LeaveOutTheFadersCover(objects[i]!);
            LeaveOutTheFadersCover(replayed[i]!);
            Assert.True(JsonNode.DeepEquals(objects[i], replayed[i]),
                $"{Path(objects[i])} after the monkey:\n{objects[i]!.ToJsonString()}\nplayed again:\n{replayed[i]!.ToJsonString()}");
        }
    }

    /// <summary>The screen fader's cover moves only as the screen is drawn, and the monkey draws nothing.</summary>
    private static void LeaveOutTheFadersCover(JsonNode entry) => (entry["components"]?["ScreenFader"] as JsonObject)?.Remove("a");

    private static string Path(JsonNode? entry) => (string)entry!["path"]!;
}
