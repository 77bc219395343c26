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
    private bool _quit;

    private HeadlessRun(GameSession session)
    {
        _session = session;
        _host = new HeadlessHost(session.WorldOptions(audio: null, platform: null));
        session.Adopt(_host.World);
    }

    public World World => _host.World;

    public static int Run(GameSession session)
    {
        var run = new HeadlessRun(session);
        return run.Loop();
    }

    private int Loop()
    {
        var script = _session.CreateScript(this);
        var exitAfter = _session.Options.ExitAfterSeconds;
        var timer = new Stopwatch();
        var first = true;
        while (!_quit && !_session.QuitRequested)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            script?.BeforeFrame(_host.FrameSeconds);
            timer.Restart();
            FrameLoop.RunFrame(World, _host.FrameSeconds);
            _session.Stats.AddUpdate(timer.Elapsed.TotalMilliseconds);
            timer.Restart();
            FrameLoop.Draw(World);
            _session.Stats.AddDraw(timer.Elapsed.TotalMilliseconds);
            _session.Stats.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (first) _session.FirstFrameDrawn();
            first = false;
            if (exitAfter is { } s && World.Time.RealTime >= s - 1e-6) break;
        }
        return 0;
    }

    public void RequestScreenshot(string file) =>
        throw new ScriptException($"cannot take '{file}': screenshots need a window and are not available with --headless");

    public void Quit() => _quit = true;
}
