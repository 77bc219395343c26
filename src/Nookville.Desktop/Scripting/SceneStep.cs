namespace Nookville.Desktop;

/// <summary>Loads the named scene at once, before the next frame; the steps after it play in that scene.</summary>
public sealed record SceneStep(int Line, string Name) : ScriptStep(Line);
