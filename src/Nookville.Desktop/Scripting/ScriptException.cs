namespace Nookville.Desktop;

/// <summary>A script step that cannot be carried out while the game runs, such as a path naming no object.</summary>
public sealed class ScriptException(string message) : Exception(message);
