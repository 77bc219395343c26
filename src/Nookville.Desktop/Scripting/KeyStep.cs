using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>Presses a key for one frame.</summary>
public sealed record KeyStep(int Line, Key Key) : ScriptStep(Line);
