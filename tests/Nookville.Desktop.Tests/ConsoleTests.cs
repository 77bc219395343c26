/*
 * Plays one short carry in the play room without and with --verbose, then compares the console
 * output with nookville.log in the data folder. The touch diagnostics must reach the log both
 * times.
 */
namespace Nookville.Desktop.Tests;

/// <summary>What a newcomer's console shows: the program's own messages; the game's diagnostics go to the log file, and to the console only with --verbose.</summary>
public class ConsoleTests
{
    private const string CarryTeddy = "wait 1.5\ndrag @Teddy -> @Shelf/Point1\nwait 1\nexpect Shelf/Point1/Teddy.exists = true\nquit\n";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_and_a_drag_print_a_few_lines_and_the_diagnostics_go_to_the_log_file(bool verbose)
    {
        using var temp = new TempFolder();
        var script = temp.Write("play.txt", CarryTeddy);
        string[] args = ["--headless", "--scene", "3.PlayRoom", "--data-dir", temp.File("data"), "--script", script];
        var run = GameProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Checks both directions: the line must be there with --verbose and absent without it.
        Assert.Equal(verbose, lines.Contains("Debug: Touch Begin"));
        if (!verbose) Assert.InRange(lines.Length, 1, 9);
        Assert.Contains("Scene '3.PlayRoom' loaded", lines);

        var log = File.ReadAllLines(temp.File("data/nookville.log"));
        Assert.Matches(@"^----- Nookville \S+ started ", log[0]);
        // A log line starts with a digit and has text before the message, hence EndsWith here and
        // a whole-line match for the console.
        Assert.Contains(log, l => l.EndsWith(" Debug: Touch Begin") && char.IsDigit(l[0]));
    }
}
