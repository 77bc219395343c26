namespace Nookville.Engine;

/// <summary>A running resumable sequence, owned by a component.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current;
    internal double WaitUntil;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>
    /// Set by an owner whose sequence goes on for as long as it lives (a blinking picture): like a
    /// tween that loops for ever, it is no step under way, so <see cref="Scheduler.AnySequenceRunning"/> passes it by.
    /// </summary>
    public bool IsEndless { get; set; }

    public void Stop() => IsDone = true;
}
