namespace Nookville.Engine;

/// <summary>
/// The world's tweens. Transform tweens come from the extension methods of
/// <see cref="TransformTweens"/>; value tweens and timers from <see cref="Float"/> and
/// <see cref="Delay"/>. Every tween advances once per frame, in creation order, by the game
/// frame time (a time scale of 0 holds them). A tween created during that phase (for instance
/// by a completion step) starts advancing on the next frame. Pause and kill go by target:
/// a transform, a component or any object handed to a value tween.
/// </summary>
public sealed class Tweens
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal Tweens(World world) => _world = world;

    /// <summary>How many tweens are active (playing or paused).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>
    /// Drives a float through <paramref name="getter"/> and <paramref name="setter"/>, such as a
    /// picture's alpha. Make <paramref name="target"/> the component or transform that owns the
    /// value: destroying it then kills the tween.
    /// </summary>
    public Tween Float(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(this, target, getter, setter, end, duration));

    /// <summary>A tween that only waits: its completion runs after <paramref name="seconds"/> game seconds.</summary>
    public Tween Delay(float seconds, object? target = null) => Add(new DelayTween(this, target, seconds));

    /// <summary>Pauses every playing tween of the target; returns how many were paused.</summary>
    public int PauseTarget(object target)
    {
        int n = 0;
        foreach (var t in _tweens)
            if (t.IsPlaying && ReferenceEquals(t.Target, target)) { t.Pause(); n++; }
        return n;
    }

    /// <summary>Resumes every paused tween of the target; returns how many were resumed.</summary>
    public int ResumeTarget(object target)
    {
        int n = 0;
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsPlaying && ReferenceEquals(t.Target, target)) { t.Play(); n++; }
        return n;
    }

    /// <summary>
    /// Kills every active tween of the target, leaving the values where they are, or with
    /// <paramref name="complete"/> jumping each to its end and running its completion. Returns how many.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        // Completions may start new tweens; those are not part of this kill.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether any tween is still moving something towards an end: playing, and not looping for ever.</summary>
    public bool AnyMovementRunning
    {
        get
        {
            foreach (var t in _tweens)
                if (t.IsPlaying && t.Loops >= 0) return true;
            return false;
        }
    }

    /// <summary>What each running movement of <see cref="AnyMovementRunning"/> moves, named for reports.</summary>
    public List<string> RunningMovements()
    {
        var targets = new List<string>();
        foreach (var t in _tweens)
            if (t.IsPlaying && t.Loops >= 0) targets.Add(t.DescribeTarget());
        return targets;
    }

    /// <summary>
    /// Brings every playing tween of the target that has an end to that end at once, running its
    /// completion (paused tweens and endless loops are left as they are). Returns how many; tweens
    /// their completions start are not among them.
    /// </summary>
    public int FinishPlaying(object target)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsPlaying || t.Loops < 0 || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete: true);
            n++;
        }
        return n;
    }

    /// <summary>Whether the target has an active tween.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Tick()
    {
        float dt = _world.Time.DeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            try { t.Step(dt); }
            catch (Exception e) when (Failed(t, e)) { }
        }
        Compact();
    }

    /// <summary>Runs one step of a tween outside the frame's tween phase, under the same error policy.</summary>
    internal void Guarded(Tween tween, Action<Tween> step)
    {
        try { step(tween); }
        catch (Exception e) when (Failed(tween, e)) { }
    }

    private bool Failed(Tween tween, Exception e)
    {
        tween.Abandon();
        _world.Log.Error($"{e.GetType().Name} in a tween on '{tween.DescribeTarget()}': {e.Message}");
        return !_world.Options.RethrowComponentErrors;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
