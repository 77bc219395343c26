namespace Nookville.Desktop;

/// <summary>Writes the next drawn frame as a 1920x1080 PNG.</summary>
public sealed record ShotStep(int Line, string File) : ScriptStep(Line);
