namespace Nookville.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and descendants. When
/// first enabled it enters the controller's default state (unless a state was played before).
/// Each frame while enabled it advances by the game frame time (held at time scale 0), fires
/// the clip events whose time was passed, follows the first transition that holds, and writes
/// the clip's curves. Disabling it freezes the pose; enabling it again carries on from there.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<AnimationClip, CurveBinding[]> _bindingsByClip = new();
    private readonly HashSet<string> _warned = new();  // what this animator warned about (each once)
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private CurveBinding[] _bindings = [];
    private bool[] _values = [];
    private float _time;         // seconds into the clip; within the current play for looping clips
    private int _plays;          // completed plays of a looping clip
    private bool _fresh;         // entered since the last advance: events at time 0 are still due
    private int _entries;        // counts state entries, so event handlers that play a state are noticed

    [Serialized]
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _state = null;
            _bindings = [];
            _bindingsByClip.Clear();
            _values = value?.NewParameterValues() ?? [];
            if (Live && value != null) Enter(value.DefaultState);
        }
    }

    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds one play of the current state takes (clip length over state speed); 0 without a state.</summary>
    public float CurrentStateLength => _state?.Length ?? 0f;

    /// <summary>Progress through the current state: 0 at its start, 1 at its end; looping clips count on (2.5 = halfway through the third play).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state == null) return 0f;
            float length = _state.Clip.Length;
            return length <= 0f ? 1f : _plays + _time / length;
        }
    }

    /// <summary>
    /// Starts the named state from its beginning, also when it is already playing. An empty name
    /// plays nothing (scenes leave a clip name empty to mean "no animation").
    /// </summary>
    public void Play(string stateName)
    {
        if (string.IsNullOrEmpty(stateName)) return;
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Log.Warning(_controller == null
                ? $"Animator on '{GameObject.Path}' has no controller to play '{stateName}'"
                : $"Animator on '{GameObject.Path}' has no state '{stateName}'");
            return;
        }
        Enter(state);
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name);
        if (i >= 0) _values[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name);
        return i >= 0 && _values[i];
    }

    protected internal override void OnEnable()
    {
        World.Animators.Register(this);
        if (_state == null && _controller != null) Enter(_controller.DefaultState);
    }

    protected internal override void OnDisable() => World.Animators.Unregister(this);

    internal void Advance(float dt)
    {
        if (_state == null) return;
        int entry = _entries;
        MoveTime(dt * _state.Speed);
        if (!Live) return;
        if (entry == _entries)
        {
            bool ended = _state.Clip.Loop ? _plays > 0 : _time >= _state.Clip.Length;
            var next = _controller!.NextState(_state, _values, ended);
            if (next != null) Enter(next);
        }
        foreach (var binding in _bindings) binding.Apply(_time);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _plays = 0;
        _fresh = true;
        _entries++;
        if (!_bindingsByClip.TryGetValue(state.Clip, out var bindings))
        {
            // A clip with a curve that found nothing is tied again at its next entry: the object may exist by then.
            bindings = CurveBinder.Bind(this, state.Clip, _warned, out bool complete);
            if (complete) _bindingsByClip[state.Clip] = bindings;
        }
        _bindings = bindings;
    }

    /// <summary>Moves the clip time on, firing the events passed on the way (looping clips wrap around).</summary>
    private void MoveTime(float step)
    {
        var clip = _state!.Clip;
        float length = clip.Length;
        float from = _time;
        float to = from + step;
        bool inclusive = _fresh;
        _fresh = false;
        int entry = _entries;
        while (true)
        {
            float end = Math.Min(to, length);
            if (!FireEvents(clip, from, end, inclusive, entry)) return;
            if (!clip.Loop || to < length || length <= 0f) break;
            to -= length;
            from = 0f;
            inclusive = true;
            _plays++;
        }
        _time = Math.Clamp(to, 0f, length);
    }

    /// <summary>Fires the events in (from, end], or [from, end] when inclusive; false once a handler played a state or stopped the animator.</summary>
    private bool FireEvents(AnimationClip clip, float from, float end, bool inclusive, int entry)
    {
        foreach (var e in clip.EventArray)
        {
            if (e.Time > end) break;
            if (e.Time < from || (e.Time == from && !inclusive)) continue;
            Fire(clip, e);
            if (entry != _entries || !Live) return false;
        }
        return true;
    }

    private void Fire(AnimationClip clip, ClipEvent e)
    {
        bool found = false;
        var components = GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var call = ClipEventMethods.Find(c.GetType(), e.Method, e.ArgumentType);
            if (call == null) continue;
            found = true;
            try { call(c, e.Argument); }
            catch (Exception ex) when (World.Swallow(c, $"the animation event '{e.Method}' of {clip}", ex)) { }
        }
        if (!found && _warned.Add(e.Method))
            Log.Warning($"Animator on '{GameObject.Path}': {clip} calls '{e.Method}', but no component there has it");
    }

    private int Parameter(string name)
    {
        int i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0) Log.Warning($"Animator on '{GameObject.Path}' has no parameter '{name}'");
        return i;
    }
}
