namespace Nookville.Engine;

/// <summary>
/// One running tween: a value driven from its start to its end over <see cref="Duration"/> game
/// seconds. Options are set right after creation (<see cref="WithEase"/>, <see cref="WithDelay"/>,
/// <see cref="WithLoops"/>, <see cref="OnComplete"/>). The start values are read when the tween
/// really starts, after its delay. On the frame its time reaches the duration the end value is
/// written exactly and then the completion callbacks run.
/// </summary>
public abstract class Tween
{
    // Elapsed time within this much of the duration counts as arrived, so that a 0.3 s tween
    // stepped by 0.1 s ends on its third step despite float rounding.
    private const float ArrivalTolerance = 1e-5f;

    private readonly Tweens _owner;
    private Action? _onComplete;
    private float _delayLeft;
    private float _elapsed;
    private int _playsDone;
    private bool _started;
    private bool _paused;
    private bool _finished;

    private protected Tween(Tweens owner, object? target, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds");
        _owner = owner;
        Target = target;
        Duration = duration;
    }

    /// <summary>What the tween drives: a transform, or the object given to a value tween; pause and kill go by it.</summary>
    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.QuadOut;
    /// <summary>How many times the tween plays; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !_finished;
    /// <summary>Active and not paused (waiting out its delay counts as playing).</summary>
    public bool IsPlaying => !_finished && !_paused;

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many game seconds before starting (once, not before every loop).</summary>
    public Tween WithDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds");
        Delay = seconds;
        _delayLeft = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times (-1: endlessly), restarting or going back and forth.</summary>
    public Tween WithLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are 1 or more, or -1 for endless");
        Loops = count;
        LoopType = type;
        return this;
    }

    /// <summary>Adds a step that runs once the final value is written; it may start further tweens.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_finished) return;
        if (!complete)
        {
            _finished = true;
            return;
        }
        if (!_started) Begin();
        _started = true;
        _owner.Guarded(this, static t => t.Finish());
    }

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 = start, 1 = end).</summary>
    private protected abstract void Apply(float t);

    /// <summary>Writes the end value (or the start value) exactly, not through interpolation.</summary>
    private protected abstract void Land(bool atEnd);

    /// <summary>Moves the tween on by <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        if (_finished || _paused) return;
        if (!_started)
        {
            if (_delayLeft - dt > ArrivalTolerance)
            {
                _delayLeft -= dt;
                return;
            }
            dt = Math.Max(0f, dt - _delayLeft);
            _delayLeft = 0f;
            _started = true;
            Begin();
        }
        _elapsed += dt;
        while (_elapsed >= Duration - ArrivalTolerance)
        {
            _playsDone++;
            if (Loops != -1 && _playsDone >= Loops)
            {
                Finish();
                return;
            }
            _elapsed = Math.Max(0f, _elapsed - Duration);
            if (Duration <= 0f) break; // an endless zero-length tween plays once per frame
        }
        float progress = Duration > 0f ? _elapsed / Duration : 1f;
        Apply(Easing.Evaluate(Ease, Backward ? 1f - progress : progress));
    }

    private bool Backward => LoopType == LoopType.Yoyo && (_playsDone & 1) == 1;

    private void Finish()
    {
        _finished = true;
        // A yoyo that plays an even number of times ends back at its start.
        Land(atEnd: !(LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0));
        _onComplete?.Invoke();
    }

    /// <summary>Marks the tween dead after its callback or setter threw.</summary>
    internal void Abandon() => _finished = true;

    /// <summary>Names the target for log lines.</summary>
    internal string DescribeTarget() => Target switch
    {
        null => "no target",
        Transform t => t.GameObject.IsDestroyed ? t.Name : t.GameObject.Path,
        Component c => c.ToString(),
        _ => Target.ToString() ?? Target.GetType().Name,
    };
}
