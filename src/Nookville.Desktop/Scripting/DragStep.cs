namespace Nookville.Desktop;

/// <summary>Presses at From, moves to To a step per frame over Seconds, releases.</summary>
public sealed record DragStep(int Line, ScriptPoint From, ScriptPoint To, float Seconds) : ScriptStep(Line);
