using System.Diagnostics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// --headless: the same game, scene and script on the engine's headless host, with no window:
/// a fixed 60 frames per second clock, as fast as the machine runs. --exit-after counts game
/// seconds here. There are no pixels, so screenshots are refused before the game starts.
/// </summary>
public sealed class HeadlessRun : IScriptHost
{
    private readonly GameSession _session;
    private readonly HeadlessHost _host;
    private readonly ScriptRunner? _script;
    private readonly Stopwatch _timer = new();
    private bool _quit;
    private bool _drawn;

    private HeadlessRun(GameSession session)
    {
        _session = session;
        _host = new HeadlessHost(session.WorldOptions(audio: null, platform: null));
        session.Adopt(_host.World);
        _script = session.CreateScript(this);
    }

    public World World => _host.World;

    public static int Run(GameSession session)
    {
        var run = Start(session);
        var exitAfter = session.Options.ExitAfterSeconds;
        while (!run._quit && !session.QuitRequested)
        {
            if (session.Signals.Requested)
            {
                session.CloseFromOutside("a signal");
                break;
            }
            run.Frame();
            if (exitAfter is { } s && run.World.Time.RealTime >= s - 1e-6) break;
        }
        return 0;
    }

    /// <summary>Sets the world up and loads the first scene, ready for <see cref="Frame"/>.</summary>
    internal static HeadlessRun Start(GameSession session) => new(session);

    /// <summary>One frame: the script's input, the frame loop, F5, the draw list.</summary>
    internal void Frame()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _script?.BeforeFrame(_host.FrameSeconds);
        _timer.Restart();
        FrameLoop.RunFrame(World, _host.FrameSeconds);
        _session.AfterFrame(World);
        _session.Stats.AddUpdate(_timer.Elapsed.TotalMilliseconds);
        _timer.Restart();
        FrameLoop.Draw(World);
        _session.Stats.AddDraw(_timer.Elapsed.TotalMilliseconds);
        _session.Stats.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - allocated);
        if (!_drawn) _session.FirstFrameDrawn();
        _drawn = true;
    }

    public void RequestScreenshot(string file) =>
        throw new ScriptException($"cannot take '{file}': screenshots need a window and are not available with --headless");

    public void Quit() => _quit = true;
}
