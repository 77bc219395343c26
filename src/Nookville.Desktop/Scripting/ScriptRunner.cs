using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Plays a script's steps against a running game, one frame at a time. The host calls
/// <see cref="BeforeFrame"/> before every frame; the runner feeds that frame's input. A tap and
/// a drag go through the mouse (finger 0): a tap holds the button down for two frames; a drag
/// presses, holds a frame, then moves a step each frame and releases a frame after reaching its
/// end. Fingers (down, move, up, cancel) go through the touch screen's input, like real ones, so
/// they obey the multi-touch switch; each takes a frame, a move with "over" a frame per step.
/// A shot takes a frame of its own, so the picture never holds the next step's input; dump,
/// expect and quit take none, nor does scene, which loads its scene at once between two frames
/// (as a host loads its first scene, and as the monkey comes back to its room), so the next step
/// plays in it. When the steps run out the game goes on (unless the last step was
/// quit), with any finger still down lifted.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly IScriptHost _host;
    private readonly string _scriptName;
    private readonly SceneDumper _dumper;
    private readonly Dictionary<int, Vector2> _fingers = new(); // fingers down, where they are
    private int _index;
    private int _frame;          // frames spent in the current step
    private float _elapsed;      // seconds spent in the current step
    private Vector2 _from, _to;  // resolved ends of a drag or move, logical screen pixels
    private bool _quit;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, IScriptHost host, string scriptName, SceneDumper dumper)
    {
        _steps = steps;
        _host = host;
        _scriptName = scriptName;
        _dumper = dumper;
    }

    /// <summary>While a script runs it alone drives the pointer: the window leaves the real mouse out.</summary>
    public bool DrivesPointer => !Finished;

    private bool Finished => _index >= _steps.Count;

    /// <summary>Feeds this frame's scripted input; <paramref name="deltaSeconds"/> is the time the coming frame covers.</summary>
    public void BeforeFrame(float deltaSeconds)
    {
        // Steps that take no frame of their own (scene, dump, expect, quit) run back to back.
        while (!Finished)
        {
            var step = _steps[_index];
            bool done;
            try { done = Run(step, deltaSeconds); }
            catch (ScriptException e) { throw new ScriptException($"{_scriptName} line {step.Line}: {e.Message}"); }
            _frame++;
            if (!done) return;
            _index++;
            _frame = 0;
            _elapsed = 0f;
            if (Finished && !_quit) LiftFingers();
            if (step is not (SceneStep or DumpStep or ExpectStep or QuitStep)) return;
        }
    }

    private InputFeed Feed => _host.World.Input.Feed;

    private bool Run(ScriptStep step, float dt)
    {
        switch (step)
        {
            case WaitStep wait:
                _elapsed += dt;
                return _elapsed >= wait.Seconds - 1e-6f;
            case TapStep tap:
                return Tap(tap);
            case DragStep drag:
                return Drag(drag, dt);
            case FingerDownStep down:
                var at = Resolve(down.At);
                Feed.TouchDown(down.Finger, at);
                _fingers[down.Finger] = at;
                return true;
            case FingerMoveStep move:
                return Move(move, dt);
            case FingerLiftStep lift:
                if (lift.Canceled) Feed.TouchCancel(lift.Finger);
                else Feed.TouchUp(lift.Finger);
                _fingers.Remove(lift.Finger);
                return true;
            case KeyStep key:
                Feed.Key(key.Key, _frame == 0);
                return _frame >= 1;
            case SceneStep scene:
                if (!_host.World.Scenes.LoadImmediately(scene.Name))
                    throw new ScriptException($"the scene '{scene.Name}' could not be loaded (see the log)");
                return true;
            case ExpectStep expect:
                ExpectCheck.Check(expect, _host.World, _dumper);
                return true;
            case ShotStep shot:
                _host.RequestScreenshot(shot.File);
                return true;
            case DumpStep dump:
                _dumper.WriteFile(_host.World, dump.File);
                return true;
            case QuitStep:
                _host.Quit();
                _quit = true;
                _index = _steps.Count; // nothing after quit runs
                return false;
            default:
                throw new InvalidOperationException($"No way to play {step.GetType().Name}");
        }
    }

    private bool Tap(TapStep tap)
    {
        if (_frame == 0)
        {
            Press(Resolve(tap.At));
            return false;
        }
        if (_frame < 2) return false;
        Feed.MouseButton(0, false);
        return true;
    }

    private bool Drag(DragStep drag, float dt)
    {
        if (_frame == 0)
        {
            _from = Resolve(drag.From);
            _to = Resolve(drag.To);
            Press(_from);
            return false;
        }
        if (_frame == 1) return false; // the press lands before the pointer moves
        if (_elapsed >= drag.Seconds)
        {
            Feed.MouseButton(0, false);
            return true;
        }
        _elapsed += dt;
        Feed.MouseMove(Vector2.Lerp(_from, _to, Progress(drag.Seconds)));
        return false;
    }

    /// <summary>A step of the way each frame; the last one lands on the end.</summary>
    private bool Move(FingerMoveStep move, float dt)
    {
        if (_frame == 0)
        {
            _from = _fingers[move.Finger];
            _to = Resolve(move.To);
        }
        _elapsed += dt;
        var t = Progress(move.Seconds);
        var at = Vector2.Lerp(_from, _to, t);
        Feed.TouchMove(move.Finger, at);
        _fingers[move.Finger] = at;
        return t >= 1f;
    }

    private float Progress(float seconds) => seconds > 0f ? MathF.Min(_elapsed / seconds, 1f) : 1f;

    private void LiftFingers()
    {
        foreach (var finger in _fingers.Keys) Feed.TouchUp(finger);
        _fingers.Clear();
    }

    private void Press(Vector2 at)
    {
        Feed.MouseMove(at);
        Feed.MouseButton(0, true);
    }

    private Vector2 Resolve(ScriptPoint point) => ScriptAim.ScreenPoint(_host.World, point);
}
