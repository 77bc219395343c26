using System.Diagnostics;
using System.Text;

namespace Nookville.Desktop.Tests;

/// <summary>The built game running as a child process that a test can watch and close from outside.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    public RunningGame(IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        _process = new Process { StartInfo = GameProcess.StartInfo(args, environment) };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public string Output { get { lock (_output) return _output.ToString(); } }
    public string Errors { get { lock (_errors) return _errors.ToString(); } }

    /// <summary>Waits until the game has printed <paramref name="text"/>; fails with what it printed when it does not in time.</summary>
    public void WaitForOutput(string text, int timeoutSeconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!Output.Contains(text))
        {
            if (_process.HasExited || DateTime.UtcNow > until)
                throw new TimeoutException($"The game did not print '{text}'.\n{this}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a signal by name ("TERM", "INT") as the system's kill command does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the game to end and hands back its exit code.</summary>
    public int WaitForExit(int timeoutSeconds = 30)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            throw new TimeoutException($"The game did not end within {timeoutSeconds} s.\n{this}");
        _process.WaitForExit(); // the last of the output
        return _process.ExitCode;
    }

    public override string ToString() => $"--- stdout\n{Output}\n--- stderr\n{Errors}";

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
