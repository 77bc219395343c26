/*
 * Starts the built game as a child process, so that tests meet its real exit code and printed
 * text. Run waits for the child to end and hands back both streams whole. StartInfo only describes
 * the launch, so a caller that wants the output line by line can start the process itself, and
 * must then read both redirected streams.
 */
using System.Diagnostics;

namespace Nookville.Desktop.Tests;

/// <summary>Runs the built game (nookville.dll beside the tests) as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 90)
    {
        using var process = Process.Start(StartInfo(args, environment)) ?? throw new InvalidOperationException("The game did not start");
        // Both pipes are read while the child runs; waiting for the exit first could hang for good
        // once the child had filled a pipe's buffer.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // The whole tree goes, since a surviving grandchild could hold the pipes open and the
            // reads below would not finish.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game ran past {timeoutSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>How the built game is started: through the dotnet host, its output read by the caller.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "nookville.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // These entries are laid over the inherited environment: a key already there is replaced
        // and the others stay.
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        return start;
    }
}
