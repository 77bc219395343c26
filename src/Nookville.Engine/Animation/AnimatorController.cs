/*
 * Turns a description of states, parameters and transitions written by name into a checked form
 * that is quick to evaluate. The constructor resolves the names and throws on one that is unknown
 * or repeated, and Compile makes each transition a Rule of state references and parameter indexes.
 * The changing bool values stay outside: a caller takes an array from NewParameterValues, sets
 * entries through ParameterIndex and passes it to NextState with its current state.
 */
namespace Nookville.Engine;

/// <summary>
/// How an animator plays: its states (each plays a clip), the state it starts in, bool
/// parameters with their defaults, and transitions between states. Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorState[] _states;
    private readonly string[] _parameterNames;
    private readonly bool[] _parameterDefaults;
    private readonly Rule[] _rules;

    public AnimatorController(string name, IEnumerable<AnimatorState> states, string? defaultState = null,
        IEnumerable<KeyValuePair<string, bool>>? parameters = null, IEnumerable<AnimatorTransition>? transitions = null)
    {
        Name = name;
        _states = states.ToArray();
        if (_states.Length == 0) throw new ArgumentException($"Controller '{name}' has no states");
        // IndexOfState returns the first match, so a repeated name betrays itself: with Idle, Run,
        // Idle the check at i = 2 gets 0 and throws.
        for (int i = 0; i < _states.Length; i++)
            if (IndexOfState(_states[i].Name) != i) throw new ArgumentException($"Controller '{name}' has two states named '{_states[i].Name}'");
        var parameterList = parameters?.ToArray() ?? [];
        _parameterNames = parameterList.Select(p => p.Key).ToArray();
        _parameterDefaults = parameterList.Select(p => p.Value).ToArray();
        if (_parameterNames.Distinct().Count() != _parameterNames.Length) throw new ArgumentException($"Controller '{name}' names a parameter twice");
        // Only a name that was given and not found throws; null picks the first state.
        DefaultState = defaultState == null ? _states[0] : FindState(defaultState)
            ?? throw new ArgumentException($"Controller '{name}' has no state '{defaultState}' to start in");
        Transitions = transitions?.ToArray() ?? [];
        // Compile looks names up in the state and parameter arrays, so this must come after both
        // are filled.
        _rules = Transitions.Select(Compile).ToArray();
        Clips = _states.Select(s => s.Clip).Distinct().ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState DefaultState { get; }
    public IReadOnlyList<string> ParameterNames => _parameterNames;
    public IReadOnlyList<AnimatorTransition> Transitions { get; }
    /// <summary>The clips the states play, in state order, each once.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    public AnimatorState? FindState(string name)
    {
        int i = IndexOfState(name);
        return i < 0 ? null : _states[i];
    }

    /// <summary>
    /// An unknown name gives false, the same as a parameter whose default is false.
    /// </summary>
    public bool ParameterDefault(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 && _parameterDefaults[i];
    }

    internal int ParameterIndex(string name) => Array.IndexOf(_parameterNames, name);

    /// <summary>
    /// A fresh copy for each call, since the defaults are shared; its order is that of
    /// ParameterIndex.
    /// </summary>
    internal bool[] NewParameterValues() => (bool[])_parameterDefaults.Clone();

    /// <summary>The state the first transition that holds now leads to, or null.</summary>
    internal AnimatorState? NextState(AnimatorState current, bool[] values, bool clipEnded)
    {
        // Rules are tried in the order the transitions were given, so an earlier one wins when
        // several hold.
        foreach (var rule in _rules)
        {
            // A rule from any state skips its own target, or it would keep returning the state
            // already current. A rule that names its From may lead back to that same state.
            if (rule.From == null ? rule.To == current : rule.From != current) continue;
            if (rule.AfterClipEnds && !clipEnded) continue;
            bool holds = true;
            // Every condition must match; a rule without conditions holds at once.
            for (int i = 0; i < rule.Parameters.Length && holds; i++)
                holds = values[rule.Parameters[i]] == rule.Values[i];
            if (holds) return rule.To;
        }
        return null;
    }

    private int IndexOfState(string name)
    {
        for (int i = 0; i < _states.Length; i++)
            if (_states[i].Name == name) return i;
        return -1;
    }

    private Rule Compile(AnimatorTransition t)
    {
        // A null From stays null and means any state, while a name that matches no state is an
        // error.
        var from = t.From == null ? null : FindState(t.From) ?? throw new ArgumentException($"Controller '{Name}': transition {t} starts at no state");
        var to = FindState(t.To) ?? throw new ArgumentException($"Controller '{Name}': transition {t} leads to no state");
        var parameters = new int[t.Conditions.Count];
        var values = new bool[t.Conditions.Count];
        for (int i = 0; i < parameters.Length; i++)
        {
            parameters[i] = ParameterIndex(t.Conditions[i].Key);
            if (parameters[i] < 0) throw new ArgumentException($"Controller '{Name}': transition {t} tests the unknown parameter '{t.Conditions[i].Key}'");
            values[i] = t.Conditions[i].Value;
        }
        return new Rule(from, to, parameters, values, t.AfterClipEnds);
    }

    /// <summary>A transition with its states and parameters looked up once, so checking it allocates nothing.</summary>
    private sealed record Rule(AnimatorState? From, AnimatorState To, int[] Parameters, bool[] Values, bool AfterClipEnds);
}
