namespace Nookville.Desktop;

/// <summary>Waits this many seconds of play.</summary>
public sealed record WaitStep(int Line, float Seconds) : ScriptStep(Line);
