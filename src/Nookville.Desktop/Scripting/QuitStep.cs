namespace Nookville.Desktop;

/// <summary>Ends the game.</summary>
public sealed record QuitStep(int Line) : ScriptStep(Line);
