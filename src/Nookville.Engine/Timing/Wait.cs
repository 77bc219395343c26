namespace Nookville.Engine;

/// <summary>What a sequence waits for before it resumes. A struct, so waiting allocates nothing.</summary>
public readonly struct Wait
{
    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, Until, Sequence }

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }
    internal Sequence? Other { get; }

    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? until = null, Sequence? other = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = until;
        Other = other;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;
    /// <summary>Resume after this many game seconds (held while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);
    /// <summary>Resume after this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
    /// <summary>Resume on the first frame the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, until: condition);
    /// <summary>Resume once the other sequence has finished.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, other: sequence);
}
