using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The main menu. While the first-run privacy notice is unanswered, the back key opens no exit prompt.</summary>
public sealed class _1MainMenu : Component
{
    [SharedState] public static bool isPolicy;
}
