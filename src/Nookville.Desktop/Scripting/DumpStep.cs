namespace Nookville.Desktop;

/// <summary>Writes the scene as JSON.</summary>
public sealed record DumpStep(int Line, string File) : ScriptStep(Line);
