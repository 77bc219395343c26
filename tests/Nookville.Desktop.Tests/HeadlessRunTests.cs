/*
 * Runs the built game as a child process and judges it from outside, by its exit code, printed
 * text and the files it leaves. A test writes a play script or a content folder, names it on the
 * command line through GameProcess.Run, and looks at the result once the game has ended. The exit
 * codes tell the outcomes apart: 0 for a finished run, 2 for a script or command line refused
 * before play, 1 for a script that failed while playing. Tests that need files use a TempFolder of
 * their own, so they share no state.
 */
using System.Xml.Linq;

namespace Nookville.Desktop.Tests;

/// <summary>The real executable with --headless: no display needed.</summary>
public class HeadlessRunTests
{
    [Fact]
    public void A_script_plays_the_demo_room_headless()
    {
        using var temp = new TempFolder();
        // The dump step passed in here writes room.json while the game plays, and the position
        // check below reads it back.
        var script = temp.Write("play.txt", DemoScript.Steps($"dump {temp.File("room.json")}"));

        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", temp.File("data"), "--script", script, "--stats"]);

        // Assert.True with the result's text is used rather than Assert.Equal, so that a failure
        // shows both streams and not just the exit code.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Hello from the demo button!", run.Output);
        Assert.Contains("frames drawn: ", run.Output);
        var (x, y) = DemoScript.PositionIn(temp.File("room.json"), "Teddy");
        Assert.Equal(4.4, x, 0.02);
        Assert.Equal(-3.1, y, 0.02);
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "nookville.log")));
    }

    [Fact]
    public void A_path_to_a_ui_object_taps_the_middle_of_its_rectangle()
    {
        using var temp = new TempFolder();
        // The path names the label inside the button, so the greeting appears only if a tap on the
        // child's rectangle reaches the button.
        var script = temp.Write("play.txt", "wait 0.1\ntap @Canvas/HelloButton/Label\nquit\n");

        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", temp.File("data"), "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Hello from the demo button!", run.Output);
    }

    [Theory]
    [InlineData("wait 0.1\ntap 10,10\nshot room.png\n", "line 3: 'shot' needs a window: screenshots are not available with --headless")]
    [InlineData("wait 0.1\n\ntap ten,10\n", "line 3: tap expects X,Y or @path, as in 'tap 960,540'")]
    [InlineData("wait 0.1\nkey Escape\nscene Nowhere\n", "line 3: unknown scene 'Nowhere'")]
    public void A_script_that_cannot_run_is_refused_before_the_game_starts(string steps, string message)
    {
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", steps);

        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", temp.File("data"), "--script", script]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"nookville: {script} {message}", run.Errors);
        // The exit code alone would not show when the script was refused; the missing "loaded"
        // shows that no scene had been announced by then.
        Assert.DoesNotContain("loaded", run.Output);
    }

    /// <summary>
    /// The message comes first because a params array has to be the last parameter; the rest of
    /// each row is the command line.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--colour'", "--colour")]
    [InlineData("unknown scene 'Nowhere'", "--headless", "--scene", "Nowhere")]
    [InlineData("cannot read the script", "--headless", "--script", "/nonexistent/play.txt")]
    [InlineData("--content names '/nonexistent/mine', which is not a folder", "--headless", "--content", "/nonexistent/mine")]
    [InlineData("--monkey needs --headless", "--monkey", "10")]
    [InlineData("--monkey expects a number of events (1 or more), not '0'", "--headless", "--monkey", "0")]
    public void Command_line_mistakes_exit_with_code_2_before_anything_is_made_in_the_data_folder(string message, params string[] args)
    {
        using var temp = new TempFolder();
        // The data folder is named but not made here, so finding it afterwards would mean that the
        // game had made it.
        var run = GameProcess.Run([.. args, "--data-dir", temp.File("data")]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.Contains("nookville --help", run.Errors);
        Assert.False(Directory.Exists(temp.File("data")), "the data folder was made");
    }

    [Fact]
    public void A_script_step_naming_no_object_fails_the_run_with_its_line()
    {
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", "wait 0.1\ntap @Nobody\nquit\n");

        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", temp.File("data"), "--script", script]);

        // The step is well formed and its object is looked up only when it is played, so this ends
        // with 1 and not with the 2 of a script refused beforehand.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"{script} line 2: no object at path 'Nobody'", run.Errors);
    }

    [Fact]
    public void On_a_full_disk_the_play_room_reports_its_log_once_and_exits_normally()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // On Linux /dev/full can be opened, but writes to it fail with "no space left on device",
        // so the link gives the log a full disk without filling one.
        File.CreateSymbolicLink(Path.Combine(data, "nookville.log"), "/dev/full");

        var run = GameProcess.Run(["--headless", "--scene", "3.PlayRoom", "--data-dir", data, "--exit-after", "1.5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Assert.Single fails on no match as well as on two, so the log failure must be reported,
        // and not again for later lines.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("Cannot write the log file"));
    }

    [Fact]
    public void A_content_folder_of_ones_own_runs_its_own_room()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("mine/settings"));
        Directory.CreateDirectory(temp.File("mine/scenes"));
        Directory.CreateDirectory(temp.File("mine/art/tiny"));
        // Tiny is the only scene in the build order and the command line below names no scene, so
        // the run has to start there; the script's $scene check confirms it.
        temp.Write("mine/settings/project.json", """
            { "tags": ["Untagged", "MainCamera"], "layers": ["Default", "", "Ignore Raycast"], "sortingLayers": ["Default", "Drag_Layer"], "buildOrder": ["Tiny"] }
            """);
        temp.Write("mine/art/tiny/glass.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#8cf"/></svg>""");
        // A glass drawn sliced to a fill height of its own, which no shipped room does.
        temp.Write("mine/scenes/Tiny.json", """
            { "objects": [
                { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": { "Camera": {} } },
                { "name": "Glass", "components": {
                    "SpriteRenderer": { "Sprite": "tiny/glass", "DrawMode": "Sliced", "Size": [1, 2.5] },
                    "BoxCollider2D": { "Size": [1, 2.5] },
                    "DemoDraggable": {} } } ] }
            """);
        // The glass starts at the origin, the middle of a 1920x1080 screen. Dragging it to
        // 1200,540 moves it 1200 - 960 = 240 pixels to the right, which at 100 pixels to the unit
        // gives the expected 2.4,0.
        var script = temp.Write("play.txt", """
            wait 0.1
            drag @Glass -> 1200,540 over 0.2
            expect $scene = Tiny
            expect Glass.position = 2.4,0 within 0.01
            expect Glass.pictures.0.sprite = tiny/glass
            expect Glass.pictures.0.drawMode = Sliced
            expect Glass.pictures.0.size = 1,2.5
            quit
            """);

        var run = GameProcess.Run(["--headless", "--content", temp.File("mine"), "--data-dir", temp.File("data"), "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Glass dropped at 2.40, 0.00", run.Output);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var run = GameProcess.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage: nookville [--scene NAME]", run.Output);
    }

    [Fact]
    public void The_version_from_the_build_props_is_printed_and_heads_each_runs_log()
    {
        // The expected version is read from the build's own file, so a new version needs no change
        // here; Single throws if the file holds no Version element or several.
        var props = XDocument.Load(RepositoryFile("Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // A line already in the log shows that a new run appends to the file instead of replacing
        // it.
        File.WriteAllText(Path.Combine(data, "nookville.log"), "an earlier run's line\n");

        var printed = GameProcess.Run(["--version"]);
        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", data, "--exit-after", "0"]);

        // The whole output is compared, so --version may print nothing besides this one line.
        Assert.Equal((0, $"Nookville {version}\n"), (printed.ExitCode, printed.Output));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith($"Nookville {version}\n", run.Output);
        var log = File.ReadAllLines(Path.Combine(data, "nookville.log"));
        Assert.Equal("an earlier run's line", log[0]);
        Assert.StartsWith($"----- Nookville {version} started ", log[1]); // the separator that opens each run names the version
        // The range starts after the old line and the separator, so the version may not be
        // repeated further down the log.
        Assert.DoesNotContain(log[2..], l => l.Contains($"Nookville {version}"));
    }

    private static string RepositoryFile(string name)
    {
        // The search climbs from the test output folder and takes the nearest match; Parent is
        // null at the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, name))) return Path.Combine(dir.FullName, name);
        throw new FileNotFoundException($"{name} not found above {AppContext.BaseDirectory}");
    }
}
