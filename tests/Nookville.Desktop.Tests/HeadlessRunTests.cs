namespace Nookville.Desktop.Tests;

/// <summary>The real executable with --headless: no display needed.</summary>
public class HeadlessRunTests
{
    [Fact]
    public void A_script_plays_the_demo_room_headless()
    {
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", DemoScript.Steps($"dump {temp.File("room.json")}"));

        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", temp.File("data"), "--script", script, "--stats"]);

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
        var script = temp.Write("play.txt", "wait 0.1\ntap @Canvas/HelloButton/Label\nquit\n");

        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", temp.File("data"), "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Hello from the demo button!", run.Output);
    }

    [Theory]
    [InlineData("wait 0.1\ntap 10,10\nshot room.png\n", "line 3: 'shot' needs a window: screenshots are not available with --headless")]
    [InlineData("wait 0.1\n\ntap ten,10\n", "line 3: tap expects X,Y or @path, as in 'tap 960,540'")]
    public void A_script_that_cannot_run_is_refused_before_the_game_starts(string steps, string message)
    {
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", steps);

        var run = GameProcess.Run(["--headless", "--scene", "Demo", "--data-dir", temp.File("data"), "--script", script]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"nookville: {script} {message}", run.Errors);
        Assert.DoesNotContain("loaded", run.Output);
    }

    [Theory]
    [InlineData("unknown option '--colour'", "--colour")]
    [InlineData("unknown scene 'Nowhere'", "--headless", "--scene", "Nowhere")]
    [InlineData("cannot read the script", "--headless", "--script", "/nonexistent/play.txt")]
    [InlineData("--monkey needs --headless", "--monkey", "10")]
    [InlineData("--monkey expects a number of events (1 or more), not '0'", "--headless", "--monkey", "0")]
    public void Command_line_mistakes_exit_with_code_2_before_anything_is_made_in_the_data_folder(string message, params string[] args)
    {
        using var temp = new TempFolder();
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

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"{script} line 2: no object at path 'Nobody'", run.Errors);
    }

    [Fact]
    public void On_a_full_disk_the_play_room_reports_its_log_once_and_exits_normally()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, "nookville.log"), "/dev/full");

        var run = GameProcess.Run(["--headless", "--scene", "3.PlayRoom", "--data-dir", data, "--exit-after", "1.5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Errors.Split('\n'), line => line.Contains("Cannot write the log file"));
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var run = GameProcess.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage: nookville [--scene NAME]", run.Output);
    }
}
