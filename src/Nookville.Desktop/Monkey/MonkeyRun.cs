using Nookville.Engine;
using Nookville.Game;

namespace Nookville.Desktop;

/// <summary>
/// --monkey N: plays N random input events over the start room on the headless host (several
/// fingers on) and, after every frame in which the room has come to rest, checks the room's
/// promise. Once its events are done it closes a popup left open (the settings panel or a
/// full-screen ad holds the room paused while it is up), as a child would, and the room must come to rest.
/// The first breach, or a component that throws, is printed with the seed, the frame and
/// everything played so far as a script, and the run ends with exit code 1.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>
    /// Game seconds the room may take to come to rest after the last event: longer than the
    /// longest timed prop, the garden rocket's 14 s flight.
    /// </summary>
    public const float SettleSeconds = 20f;
    private const int LogLinesShown = 20;

    private readonly GameSession _session;
    private readonly HeadlessHost _host;
    private readonly MonkeyScript _script;
    private readonly MonkeyHand _hand;
    private readonly int _events, _seed;
    private readonly string _room;
    private long _frame;

    private MonkeyRun(GameSession session, int events, int seed)
    {
        _session = session;
        _events = events;
        _seed = seed;
        _host = new HeadlessHost(session.WorldOptions(audio: null, platform: null) with { RethrowComponentErrors = true, EchoLog = false });
        session.Adopt(_host.World);
        _room = World.Scenes.ActiveSceneName;
        World.Input.MultiTouchEnabled = true;
        _script = new MonkeyScript(_host.FrameSeconds);
        _script.Comment($"monkey over '{_room}', seed {seed}");
        _hand = new MonkeyHand(seed, _script);
    }

    internal World World => _host.World;

    public static int Run(GameSession session, int events, int seed, TextWriter output)
    {
        var run = Start(session, events, seed);
        var breach = run.Play();
        if (breach == null)
        {
            output.WriteLine($"monkey: {run._hand.Events} events over '{run._room}' (seed {seed}), {run._frame} frames, nothing lost");
            return 0;
        }
        output.WriteLine($"monkey: breach in '{run._room}' at frame {run._frame} (seed {seed}, after {run._hand.Events} events): {breach}");
        output.WriteLine("# the log's last lines:");
        foreach (var line in run.World.Log.Lines.TakeLast(LogLinesShown)) output.WriteLine($"#   {line}");
        output.WriteLine("# the events so far, as a script:");
        output.Write(run._script.ToString());
        return 1;
    }

    /// <summary>Sets the room up, ready for <see cref="Play"/>.</summary>
    internal static MonkeyRun Start(GameSession session, int events, int seed) => new(session, events, seed);

    /// <summary>Everything played so far, as a script.</summary>
    internal string Script => _script.ToString();

    /// <summary>Plays until every event is done and the room has come to rest; returns the first breach, or null.</summary>
    internal string? Play()
    {
        int restless = 0;
        while (true)
        {
            bool more = _hand.Events < _events;
            _hand.BeforeFrame(World, more);
            try { FrameLoop.RunFrame(World, _host.FrameSeconds); }
            catch (Exception e) { return $"a component threw: {e}"; }
            _frame++;
            _script.FrameRan();
            // A script's key step holds the key for two frames and a scene step plays only after it, so the way back waits until the key is let go.
            if (World.Scenes.ActiveSceneName != _room && !_hand.KeyHeld) ComeBack();
            bool quiet = !_hand.Busy && RoomPromise.IsQuiet(World);
            if (quiet)
            {
                var breaches = RoomPromise.Check(World);
                if (breaches.Count > 0) return string.Join("; ", breaches);
            }
            if (more || _hand.Busy) continue;
            // The play is over once the room is quiet with no popup left open (the hand closes it).
            if (quiet && MonkeyHand.OpenPopupClose(World) == null) return null;
            if (++restless > SettleSeconds / _host.FrameSeconds)
                return $"the room did not come to rest within {SettleSeconds} s after the last event: {Unrest()}";
        }
    }

    private string Unrest()
    {
        var why = RoomPromise.Unrest(World);
        if (MonkeyHand.OpenPopupClose(World) is { } close) why.Add($"'{close.GameObject.Path}' was tapped but its popup is still open");
        return string.Join("; ", why);
    }

    /// <summary>
    /// The room was left for another scene (the back key, a door): the child comes straight back. The script
    /// says so with a scene step, which loads the room at the same moment when it is played again.
    /// </summary>
    private void ComeBack()
    {
        _script.Scene(_room);
        _script.Comment($"frame {_frame}: '{World.Scenes.ActiveSceneName}' was loaded; the monkey goes back to '{_room}'");
        if (!World.Scenes.LoadImmediately(_room)) throw new InvalidOperationException($"the room '{_room}' could not be loaded again");
    }
}
