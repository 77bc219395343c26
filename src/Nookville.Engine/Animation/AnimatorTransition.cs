namespace Nookville.Engine;

/// <summary>
/// A change of state that happens by itself: from <see cref="From"/> (null: from any other
/// state) to <see cref="To"/> once every bool condition holds and, with
/// <see cref="AfterClipEnds"/>, once the current clip has played to its end at least once.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, IEnumerable<KeyValuePair<string, bool>>? when = null, bool afterClipEnds = false)
    {
        From = from;
        To = to;
        Conditions = when?.ToArray() ?? [];
        AfterClipEnds = afterClipEnds;
    }

    public string? From { get; }
    public string To { get; }
    /// <summary>Parameter name and the value it must have.</summary>
    public IReadOnlyList<KeyValuePair<string, bool>> Conditions { get; }
    public bool AfterClipEnds { get; }

    public override string ToString() => $"{From ?? "any state"} -> {To}";
}
