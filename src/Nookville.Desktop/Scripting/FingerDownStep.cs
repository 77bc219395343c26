namespace Nookville.Desktop;

/// <summary>Puts finger <see cref="Finger"/> down on the touch screen and holds it there (one frame).</summary>
public sealed record FingerDownStep(int Line, int Finger, ScriptPoint At) : ScriptStep(Line);
