using System.Collections.Concurrent;
using System.Text;

namespace Nookville.Engine;

/// <summary>
/// Writes log lines to the console and the log file on a thread of its own, so a line never
/// costs the main thread a write. The file starts each run with a separator line (naming the
/// program and its version when the log has a header), carries the date on every other line, and rolls over at <see cref="MaxFileBytes"/>, keeping one old file
/// ("nookville.log.1"). A file that cannot be written (a full disk) is closed and given up:
/// the failure is told once on the console and handed back through <see cref="TakeFailure"/>.
/// </summary>
internal sealed class LogWriter : IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public const string OldFileSuffix = ".1";

    private readonly record struct Entry(LogLine Line, DateTime At, bool ToConsole, bool ToFile, ManualResetEventSlim? Done, bool Plain = false);

    private readonly BlockingCollection<Entry> _queue = new();
    private readonly Thread _thread;
    private readonly string? _path;
    private StreamWriter? _file;
    private long _size;
    private string? _failure;
    private volatile bool _fileLost;

    /// <summary>Opens (or creates) the log file at <paramref name="path"/>; none writes the console only.</summary>
    public LogWriter(string? path)
    {
        _path = path;
        if (path != null)
        {
            if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) File.Move(path, path + OldFileSuffix, overwrite: true);
            _file = Open(path);
            _size = _file.BaseStream.Length;
        }
        _thread = new Thread(Run) { IsBackground = true, Name = "Log writer" };
        _thread.Start();
    }

    public bool HasFile => _path != null && !_fileLost;

    public void Add(LogLine line, bool toConsole, bool toFile)
    {
        if (!_queue.IsAddingCompleted) _queue.Add(new Entry(line, DateTime.Now, toConsole, toFile && _path != null, null));
    }

    /// <summary>Writes the line that opens this run in the file (not on the console), as "----- Nookville 1.2.3 started ... -----".</summary>
    public void AddSeparator(DateTime at, string? header)
    {
        var text = $"----- {header ?? "nookville"} started {at:yyyy-MM-dd HH:mm:ss} -----";
        _queue.Add(new Entry(new LogLine(LogLevel.Info, text), at, false, true, null, Plain: true));
    }

    /// <summary>Waits (a few seconds at most) until every line given so far is written and flushed.</summary>
    public void Flush()
    {
        if (_queue.IsAddingCompleted) return;
        using var done = new ManualResetEventSlim();
        _queue.Add(new Entry(default, default, false, false, done));
        done.Wait(TimeSpan.FromSeconds(5));
    }

    /// <summary>The file's failure, once: the text the log should keep, or null.</summary>
    public string? TakeFailure() => Interlocked.Exchange(ref _failure, null);

    private void Run()
    {
        foreach (var entry in _queue.GetConsumingEnumerable())
        {
            if (entry.Done != null) { FlushAll(); entry.Done.Set(); continue; }
            if (entry.ToConsole) (entry.Line.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(entry.Line.ToString());
            if (entry.ToFile && _file != null) WriteToFile(entry.Plain ? entry.Line.Text : $"{entry.At:yyyy-MM-dd HH:mm:ss.fff} {entry.Line}");
            if (_queue.Count == 0) FlushAll();
        }
        FlushAll();
        Close(_file);
        _file = null;
    }

    private void WriteToFile(string text)
    {
        try
        {
            int bytes = Encoding.UTF8.GetByteCount(text) + 1;
            if (_size > 0 && _size + bytes > MaxFileBytes) RollOver();
            _file!.WriteLine(text);
            _size += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { GiveUpFile(e); }
    }

    /// <summary>The full file becomes the one old file; a fresh file goes on.</summary>
    private void RollOver()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path!, _path + OldFileSuffix, overwrite: true);
        _file = Open(_path!);
        _size = 0;
    }

    private void FlushAll()
    {
        try { _file?.Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { GiveUpFile(e); }
        Console.Out.Flush();
    }

    /// <summary>A full disk must not stop the game: the log says so once and goes on without its file.</summary>
    private void GiveUpFile(Exception e)
    {
        var file = _file;
        _file = null;
        _fileLost = true;
        Close(file);
        var text = $"Cannot write the log file: {e.Message}; the log goes on without it";
        Console.Error.WriteLine($"nookville: {text}");
        Interlocked.Exchange(ref _failure, text);
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = false };

    private static void Close(StreamWriter? file)
    {
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* what could not be written is lost; closing goes on */ }
    }

    /// <summary>Writes what is queued, closes the file and ends the thread.</summary>
    public void Dispose()
    {
        if (_queue.IsAddingCompleted) return;
        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(5));
    }
}
