namespace Nookville.Desktop;

/// <summary>Moves a finger that is down to a point, a step per frame over <see cref="Seconds"/> (0: in one frame).</summary>
public sealed record FingerMoveStep(int Line, int Finger, ScriptPoint To, float Seconds) : ScriptStep(Line);
