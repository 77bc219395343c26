namespace Nookville.Desktop;

/// <summary>Lifts a finger that is down (one frame); <see cref="Canceled"/>: the system takes it away instead.</summary>
public sealed record FingerLiftStep(int Line, int Finger, bool Canceled) : ScriptStep(Line);
