namespace Nookville.Engine.Tests.Core;

public class LoggerTests
{
    [Fact]
    public void Lines_are_kept_for_reading_back_and_appended_to_the_log_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nookville-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var log = new Logger(folder))
            {
                log.Info("Touch Begin");
                log.Warning("Animator has no state 'Jump'");
                log.Error("Scene 'Attic' is not known");
                Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], log.Lines.Select(l => l.Level));
                Assert.True(log.Contains("Touch Begin"));
            }
            var file = File.ReadAllLines(Path.Combine(folder, Logger.FileName));
            Assert.Equal(3, file.Length);
            Assert.EndsWith("Error: Scene 'Attic' is not known", file[2]);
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
            File.CreateSymbolicLink(Path.Combine(folder, Logger.FileName), "/dev/full");
            var log = new Logger(folder);
            for (int i = 0; i < 3; i++) log.Info($"line {i}");

            log.Dispose();

            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Cannot write the log file: "));
            Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Info));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
