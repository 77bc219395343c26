using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// Plays a script's steps against a running game, one frame at a time. The host calls
/// <see cref="BeforeFrame"/> before every frame; the runner feeds that frame's input through the
/// mouse (finger 0). A tap holds the button down for two frames; a drag presses, holds a frame,
/// then moves a step each frame and releases a frame after reaching its end. When the steps run
/// out the game goes on (unless the last step was quit).
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly IScriptHost _host;
    private readonly string _scriptName;
    private readonly SceneDumper _dumper;
    private int _index;
    private int _frame;          // frames spent in the current step
    private float _elapsed;      // seconds spent in the current step
    private Vector2 _from, _to;  // resolved ends of a drag, logical screen pixels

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
        // Steps that take no frame of their own (dump, shot, quit) run back to back.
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
            if (step is WaitStep or TapStep or DragStep or KeyStep) return;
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
            case KeyStep key:
                Feed.Key(key.Key, _frame == 0);
                return _frame >= 1;
            case ShotStep shot:
                _host.RequestScreenshot(shot.File);
                return true;
            case DumpStep dump:
                _dumper.WriteFile(_host.World, dump.File);
                return true;
            case QuitStep:
                _host.Quit();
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
        var t = drag.Seconds > 0f ? MathF.Min(_elapsed / drag.Seconds, 1f) : 1f;
        Feed.MouseMove(Vector2.Lerp(_from, _to, t));
        return false;
    }

    private void Press(Vector2 at)
    {
        Feed.MouseMove(at);
        Feed.MouseButton(0, true);
    }

    /// <summary>A script point in logical screen pixels (origin bottom left): a pixel, a world object through the main camera, or a UI object's rectangle centre.</summary>
    private Vector2 Resolve(ScriptPoint point)
    {
        if (point.ObjectPath == null) return new Vector2(point.Pixel.X, World.ScreenHeight - point.Pixel.Y);
        var world = _host.World;
        var target = world.FindByPath(point.ObjectPath) ?? throw new ScriptException($"no object at path '{point.ObjectPath}'");
        // A UI object has no place in the world: it is where its rectangle sits on the screen.
        if (target.GetComponentInParent<Canvas>(includeInactive: true) != null && target.GetComponentInParent<UiRect>(includeInactive: true) is { } ui)
            return ui.ScreenRect.Center;
        var camera = world.MainCamera ?? throw new ScriptException($"@{point.ObjectPath} needs a main camera to find it on the screen");
        var screen = camera.WorldToScreen(target.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
