namespace Nookville.Engine;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Held, and its position changed since the last frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Lifted this frame; listed for this one frame only.</summary>
    Ended,
    /// <summary>Taken away by the system this frame (or, for the mouse's finger 0, by a touch-screen finger); listed once.</summary>
    Canceled,
}
