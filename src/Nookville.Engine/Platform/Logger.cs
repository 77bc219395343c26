namespace Nookville.Engine;

/// <summary>
/// The game's log: every line is kept in memory (tests read them back), echoed to the
/// console when asked, and appended to "nookville.log" in the data folder when one is given.
/// A log file that cannot be written (a full disk) is reported once, on the console and in the
/// log, and left alone from then on; closing the log never throws.
/// </summary>
public sealed class Logger : IDisposable
{
    public const string FileName = "nookville.log";
    private const int MaxKeptLines = 10_000;

    private readonly List<LogLine> _lines = new();
    private StreamWriter? _file;
    private readonly bool _echo;

    public Logger(string? dataFolder = null, bool echoToConsole = false)
    {
        _echo = echoToConsole;
        if (dataFolder == null) return;
        try
        {
            Directory.CreateDirectory(dataFolder);
            _file = new StreamWriter(new FileStream(System.IO.Path.Combine(dataFolder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Cannot open the log file in '{dataFolder}': {e.Message}");
        }
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => _lines.Exists(l => l.Text == text);
    public int Count(string text) => _lines.Count(l => l.Text == text);
    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);

    public void Clear() => _lines.Clear();

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
        _lines.Add(line);
        if (_echo)
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line.ToString());
        if (_file == null) return;
        try { _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}"); }
        catch (IOException e) { GiveUpFile(e); }
    }

    /// <summary>A full disk must not stop the game: the log says so once and goes on in memory.</summary>
    private void GiveUpFile(IOException e)
    {
        var file = _file;
        _file = null;
        Close(file);
        var text = $"Cannot write the log file: {e.Message}; the log goes on without it";
        _lines.Add(new LogLine(LogLevel.Warning, text));
        Console.Error.WriteLine($"nookville: {text}");
    }

    private static void Close(StreamWriter? file)
    {
        try { file?.Dispose(); }
        catch (IOException) { /* what could not be written is lost; closing goes on */ }
    }

    public void Dispose()
    {
        Close(_file);
        _file = null;
    }
}
