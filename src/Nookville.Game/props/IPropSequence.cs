namespace Nookville.Game;

/// <summary>
/// A prop that carries its rider through a timed sequence (a ride, a flight, a slide-down).
/// The room saver brings every such sequence to its end before it records the room, so a save
/// never holds a rider half-way or locked by a sequence that will not run again.
/// </summary>
public interface IPropSequence
{
    /// <summary>A sequence is under way.</summary>
    bool IsRunning { get; }

    /// <summary>Runs what is left of the sequence at once, as if its time had passed.</summary>
    void RunToEnd();
}
