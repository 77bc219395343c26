namespace Nookville.Engine;

/// <summary>
/// The game's log. Every line is kept in memory (tests read them back) and, when a data folder
/// is given, appended to "nookville.log" there with its date. The console shows info lines and
/// above when asked to echo; debug lines (the game's own diagnostics) reach it only when
/// verbose. Writing is done by a <see cref="LogWriter"/> on its own thread; an error line waits
/// until everything before it is written, and closing the log writes what is left. A log file
/// that cannot be written (a full disk) is reported once and left alone; closing never throws.
/// A header (the program and its version) is the console's first line and is named in the
/// separator that opens the run in the file, so the file's run begins with it too.
/// </summary>
public sealed class Logger : IDisposable
{
    public const string FileName = "nookville.log";
    private const int MaxKeptLines = 10_000;

    private readonly List<LogLine> _lines = new();
    private readonly LogWriter? _writer;
    private readonly bool _echo;
    private readonly bool _verbose;

    public Logger(string? dataFolder = null, bool echoToConsole = false, bool verboseConsole = false, string? header = null)
    {
        _echo = echoToConsole;
        _verbose = verboseConsole;
        string? path = null;
        string? openFailure = null;
        if (dataFolder != null)
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
                path = System.IO.Path.Combine(dataFolder, FileName);
                _writer = new LogWriter(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                openFailure = $"Cannot open the log file in '{dataFolder}': {e.Message}";
            }
        }
        if (_writer == null && _echo) _writer = new LogWriter(null);
        if (path != null) _writer?.AddSeparator(DateTime.Now, header);
        if (header != null) Write(LogLevel.Info, header, toFile: false); // the separator carries it in the file
        if (openFailure != null) Warning(openFailure);
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>The game's own diagnostic lines: in the file always, on the console only when verbose.</summary>
    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => _lines.Exists(l => l.Text == text);
    public int Count(string text) => _lines.Count(l => l.Text == text);
    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);

    public void Clear() => _lines.Clear();

    /// <summary>Waits until every line so far is on the console and in the file.</summary>
    public void Flush()
    {
        _writer?.Flush();
        KeepFileFailure();
    }

    private void Write(LogLevel level, string text, bool toFile = true)
    {
        var line = new LogLine(level, text);
        lock (_lines)
        {
            KeepFileFailure();
            if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
            _lines.Add(line);
        }
        if (_writer == null) return;
        bool toConsole = _echo && (level != LogLevel.Debug || _verbose);
        if (toConsole || (toFile && _writer.HasFile)) _writer.Add(line, toConsole, toFile);
        if (level == LogLevel.Error) _writer.Flush();
    }

    /// <summary>Keeps the writer's report of a lost file among the lines, once.</summary>
    private void KeepFileFailure()
    {
        if (_writer?.TakeFailure() is { } text)
            lock (_lines) _lines.Add(new LogLine(LogLevel.Warning, text));
    }

    public void Dispose()
    {
        _writer?.Dispose();
        KeepFileFailure();
    }
}
