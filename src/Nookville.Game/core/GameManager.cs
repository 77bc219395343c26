using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Process-wide flags shared by every scene. <see cref="ForUI"/> is true while a UI layer
/// (curtain, popup, menu dialog) owns the pointer; props and doors ignore taps then.
/// </summary>
public sealed class GameManager
{
    [SharedState] private static GameManager? instance;

    public bool ForUI;
    public bool CamerMovement;
    public bool Tapped;
    public Collider2D? ObjectToUnlock;
    public GameObject? Lock;
    public GameObject? Lift;

    private GameManager() { }

    /// <summary>The one instance, made on first use with <see cref="ForUI"/> set.</summary>
    public static GameManager Instance => instance ??= new GameManager { ForUI = true };
}
