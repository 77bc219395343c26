namespace Nookville.Game;

/// <summary>
/// A prop whose timed sequence holds objects locked while it runs (a jug pouring, a cone filling).
/// The room saver brings each to its end before recording, so no object is saved locked for good.
/// </summary>
public interface ISettlesBeforeSave
{
    /// <summary>True while the sequence runs and holds what it fills locked.</summary>
    bool IsBusy { get; }

    void SettleBeforeSave();
}
