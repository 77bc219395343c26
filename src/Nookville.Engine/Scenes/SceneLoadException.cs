namespace Nookville.Engine;

/// <summary>A scene or template that cannot be built; the message names the file, object path and field.</summary>
public sealed class SceneLoadException(string message, Exception? inner = null) : Exception(message, inner);
