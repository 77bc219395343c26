namespace Nookville.Game;

/// <summary>
/// A prop whose timed sequence can be under way without any tween or timed routine running (a
/// ride played by its animator). The room is not at rest while one is running.
/// </summary>
public interface IPropSequence
{
    bool IsRunning { get; }
}
