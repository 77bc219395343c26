namespace Nookville.Engine;

/// <summary>
/// How much a log line matters. Debug lines are the game's own diagnostics (kept in the file,
/// shown on the console only when asked); the others are what a person running the game needs.
/// </summary>
public enum LogLevel { Debug, Info, Warning, Error }
