namespace Nookville.Game;

/// <summary>Whether a locker is open or closed (or moving to that state).</summary>
public enum lockerState
{
    open = 0,
    close = 1,
}
