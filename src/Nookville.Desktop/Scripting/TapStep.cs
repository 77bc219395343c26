namespace Nookville.Desktop;

/// <summary>Presses and releases one finger, holding it for at least two frames.</summary>
public sealed record TapStep(int Line, ScriptPoint At) : ScriptStep(Line);
