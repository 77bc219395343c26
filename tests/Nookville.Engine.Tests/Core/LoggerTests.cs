/*
 * Checks Logger against real files: what it keeps in memory, what it writes, how it separates
 * runs, rolls over, and copes with a disk that refuses writes. Each test works in a temp folder of
 * its own and deletes it in a finally block, so a failed assertion leaves nothing behind. Tests
 * that read with File.ReadAllLines close the logger first, while ReadShared serves the one that
 * reads during logging.
 */
using System.Text.RegularExpressions;

namespace Nookville.Engine.Tests.Core;

public class LoggerTests
{
    /// <summary>
    /// Three messages give four file lines, because the run's separator comes first. The separator
    /// is not in log.Lines, whose levels match the three calls exactly.
    /// </summary>
    [Fact]
    public void Lines_are_kept_for_reading_back_and_appended_to_the_log_file_with_their_date()
    {
        var folder = NewFolder();
        try
        {
            using (var log = new Logger(folder))
            {
                log.Debug("Touch Begin");
                log.Warning("Animator has no state 'Jump'");
                log.Error("Scene 'Attic' is not known");
                Assert.Equal([LogLevel.Debug, LogLevel.Warning, LogLevel.Error], log.Lines.Select(l => l.Level));
                Assert.True(log.Contains("Touch Begin"));
            }
            var file = File.ReadAllLines(Path.Combine(folder, Logger.FileName));
            Assert.Equal(4, file.Length);
            Assert.StartsWith("----- nookville started ", file[0]);
            Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Debug: Touch Begin$"), file[1]);
            Assert.EndsWith("Error: Scene 'Attic' is not known", file[3]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The second logger is still open when the file is read, so the error must have reached the
    /// file without the help of Dispose. Its using declaration ends with the try block, which
    /// closes the file before the folder is deleted.
    /// </summary>
    [Fact]
    public void Each_run_opens_with_a_separator_and_an_error_is_in_the_file_before_the_log_closes()
    {
        var folder = NewFolder();
        try
        {
            using (var first = new Logger(folder)) first.Info("first run");
            using var second = new Logger(folder);
            second.Error("the room could not be saved");

            var file = ReadShared(Path.Combine(folder, Logger.FileName));
            Assert.Equal(2, file.Count(l => l.StartsWith("----- nookville started ")));
            Assert.EndsWith("Error: the room could not be saved", file[^1]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The file holds separator, earlier message, separator with header, new message, so index 2 is
    /// the second run's opening. The header is an Info line in memory, but in the file it appears
    /// in the separator alone.
    /// </summary>
    [Fact]
    public void A_header_is_named_by_the_separator_that_opens_its_run_and_is_not_repeated_in_the_file()
    {
        var folder = NewFolder();
        try
        {
            using (var earlier = new Logger(folder)) earlier.Info("an earlier run");
            using (var log = new Logger(folder, header: "Nookville 1.2.3"))
            {
                log.Info("Scene 'Demo' loaded");
                Assert.Equal(new LogLine(LogLevel.Info, "Nookville 1.2.3"), log.Lines[0]);
            }

            var file = File.ReadAllLines(Path.Combine(folder, Logger.FileName));
            Assert.Equal(4, file.Length);
            Assert.Matches(new Regex(@"^----- Nookville 1\.2\.3 started \d{4}-\d\d-\d\d \d\d:\d\d:\d\d -----$"), file[2]);
            Assert.Single(file, l => l.Contains("Nookville 1.2.3"));
            Assert.EndsWith(" Scene 'Demo' loaded", file[3]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_full_log_file_rolls_over_keeping_one_old_file()
    {
        var folder = NewFolder();
        try
        {
            // Each line takes a little over 1,000 bytes, so 1 MiB fills after roughly 1,000 lines
            // and 2,500 lines roll over twice. The second rollover has to replace the first ".1"
            // file, which is why just two files remain.
            var line = new string('x', 1000);
            using (var log = new Logger(folder))
                for (int i = 0; i < 2500; i++) log.Info($"{i} {line}"); // about 2.5 MiB: two rollovers

            var current = new FileInfo(Path.Combine(folder, Logger.FileName));
            var old = new FileInfo(current.FullName + ".1");
            Assert.True(old.Exists);
            Assert.InRange(old.Length, 1, 1024 * 1024);
            Assert.InRange(current.Length, 1, 1024 * 1024);
            Assert.Equal(2, Directory.GetFiles(folder).Length);
            Assert.EndsWith($"2499 {line}", File.ReadAllLines(current.FullName)[^1]);

            using (var next = new Logger(folder)) next.Info("next run");
            Assert.EndsWith("next run", File.ReadAllLines(current.FullName)[^1]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_reported_once_and_closing_does_not_throw()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nookville-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Writes to /dev/full fail with "no space left", which imitates a full disk on Linux.
            // The folder is created beforehand because the link needs a place to live.
            File.CreateSymbolicLink(Path.Combine(folder, Logger.FileName), "/dev/full");
            var log = new Logger(folder);
            for (int i = 0; i < 3; i++) log.Info($"line {i}");

            log.Dispose();

            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Cannot write the log file: "));
            Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Info));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Only builds a unique path; the folder does not exist until the logger creates it.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "nookville-log-" + Guid.NewGuid().ToString("N"));

    private static string[] ReadShared(string path)
    {
        // FileShare.ReadWrite lets the file be opened while the logger still holds it for writing.
        // Dropping empty entries removes the piece after the last newline, so file[^1] is the last
        // real line.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
