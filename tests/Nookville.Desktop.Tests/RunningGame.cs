using System.Diagnostics;

namespace Nookville.Desktop.Tests;

/// <summary>The built game started as a child process that the test watches while it runs: its output lines as they come, and its end.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();

    public RunningGame(IEnumerable<string> args, IDictionary<string, string> environment)
    {
        var start = GameProcess.StartInfo(args, environment);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>Waits until a printed line contains the text; the line, or null when the time runs out or the game ends first.</summary>
    public string? WaitForLine(string text, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            lock (_lines)
                if (_lines.Find(l => l.Contains(text, StringComparison.Ordinal)) is { } line) return line;
            if (_process.HasExited) return null;
            Thread.Sleep(50);
        }
        return null;
    }

    /// <summary>Waits until <paramref name="path"/> exists (a script's last step writes it), or the game ends.</summary>
    public bool WaitForFile(string path, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (File.Exists(path)) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    public bool WaitForExit(double seconds) => _process.WaitForExit(TimeSpan.FromSeconds(seconds));

    /// <summary>Sends a signal by name ("TERM", "INT") as the system's kill command does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private void Add(string? line)
    {
        if (line != null) lock (_lines) _lines.Add(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
