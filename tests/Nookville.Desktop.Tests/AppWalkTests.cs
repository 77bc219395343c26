using System.Text.Json;
using System.Text.Json.Nodes;
using StbImageSharp;
using Xunit.Abstractions;

namespace Nookville.Desktop.Tests;

/// <summary>
/// The whole app in a window, started with no options as a child would start it: the menu and
/// its parental gate, the loading scene, the room selection, the play room behind its curtain,
/// the settings panel, a door, the exit button, Home, and the exit popup's Yes. Needs a display.
/// </summary>
[Collection(WindowCollection.Name)]
public class AppWalkTests(ITestOutputHelper output)
{
    /// <summary>The walk, in screenshot pixels; each screen is photographed into <paramref name="shots"/>.</summary>
    public static string Steps(string shots) => $"""
        wait 2
        shot {shots}/01-menu.png
        tap 275,975                  # the rate button: the grown-ups' check comes up
        wait 0.4
        shot {shots}/02-gate.png
        tap 1430,120                 # close it
        wait 0.3
        tap 960,630                  # Play
        wait 1.6
        shot {shots}/03-loading.png
        wait 0.8
        tap 1750,910                 # continue
        wait 1.5
        shot {shots}/04-selection.png
        tap 400,330                  # the play room
        wait 1.4
        shot {shots}/05-house-ad.png
        tap 1825,95                  # the second visit's house ad: close it
        wait 0.3
        tap 1750,910
        wait 0.6
        shot {shots}/06-curtain.png
        wait 2.2
        shot {shots}/07-room.png
        tap 1815,105                 # settings
        wait 0.4
        shot {shots}/08-settings.png
        tap 1430,330                 # close the panel
        wait 0.4
        drag 300,150 -> 1600,150 over 0.6
        wait 0.3
        tap 450,500                  # the kitchen door swings open
        wait 0.6
        shot {shots}/09-door.png
        tap 450,500                  # and shut
        wait 0.6
        tap 105,105                  # the exit button: save, curtain, selection
        wait 0.5
        shot {shots}/10-closing.png
        wait 2.2
        tap 105,105                  # Home
        wait 1.5
        key Escape
        wait 0.4
        shot {shots}/11-exit.png
        tap 810,630                  # Yes
        """;

    [SkippableFact]
    public void The_app_walks_from_the_menu_through_a_room_and_quits_with_exit_code_zero()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: window tests run under Xvfb (see .ci/run)");
        using var temp = new TempFolder();
        var content = ContentWithKitchen(temp.File("content"));
        var shots = temp.File("shots");
        Directory.CreateDirectory(shots);
        var script = temp.Write("walk.txt", Steps(shots));

        ReturningPlayer(temp.File("data"));
        var run = GameProcess.Run(["--data-dir", temp.File("data"), "--content", content, "--window", "960x540", "--script", script], new Dictionary<string, string>
        {
            ["XDG_CACHE_HOME"] = temp.File("cache"),
            ["ALSOFT_DRIVERS"] = "null",
        }, timeoutSeconds: 120);
        output.WriteLine(run.ToString());

        Assert.Equal(0, run.ExitCode);
        string[] scenes = ["1.MainMenu", "LoadingScene", "2.Selection", "LoadingScene", "3.PlayRoom", "2.Selection", "1.MainMenu"];
        Assert.Equal(scenes, run.Output.Split('\n').Where(l => l.StartsWith("Scene '")).Select(l => l.Split('\'')[1]));
        Assert.Single(run.Output.Split('\n'), l => l.Trim() == "Room '3.PlayRoom' saved");
        Assert.Contains("Quit requested", run.Output);
        Assert.Equal(11, Directory.GetFiles(shots, "*.png").Length);
        // The ad manager's event lines are diagnostics: in the log file, not on the console.
        Assert.Single(File.ReadAllLines(temp.File("data/nookville.log")), l => l.EndsWith(" Debug: HandleInterstitialClosed event received"));

        // The house ad's page (its sky) covers the loading scene; the curtain covers the room as it starts; the settings panel stands over the paused room.
        AssertNear((143, 211, 244), Pixel(temp.File("shots/05-house-ad.png"), 100, 400), 12);
        AssertNear((200, 56, 63), Pixel(temp.File("shots/06-curtain.png"), 300, 540), 40);
        AssertNear((255, 244, 226), Pixel(temp.File("shots/08-settings.png"), 960, 700), 12);
        // The open kitchen door shows its white arrow above it.
        AssertNear((255, 255, 255), Pixel(temp.File("shots/09-door.png"), 450, 240), 12);
    }

    /// <summary>Not a first start: the privacy notice was acknowledged and personalised ads declined on an earlier one.</summary>
    private static void ReturningPlayer(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "preferences.json"), """{"ints": {"PolicyOff": 100, "ConsentSet": 0}}""");
    }

    /// <summary>
    /// A copy of the game's content where every house ad fills (so the second loading visit shows one);
    /// when the kitchen is not built yet, a bare stand-in, so the kitchen door shows.
    /// </summary>
    private static string ContentWithKitchen(string folder)
    {
        var source = Engine.ContentFolder.Locate();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var adsFile = Path.Combine(folder, "settings", "HouseAds.json");
        var ads = JsonNode.Parse(File.ReadAllText(adsFile), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        ads["FillRate"] = 1;
        ads["UnitFillRates"] = new JsonObject();
        File.WriteAllText(adsFile, ads.ToJsonString());
        var kitchen = Path.Combine(folder, "scenes", "5.Kitchen.json");
        if (!File.Exists(kitchen))
            File.WriteAllText(kitchen, """{"objects": [{"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": {"Camera": {}}}]}""");
        return folder;
    }

    private static void AssertNear((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, found {actual}");

    private static (int, int, int) Pixel(string png, int x, int y)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
