namespace Nookville.Engine;

/// <summary>Thrown when a required component or reference is missing; the message names the object path.</summary>
public sealed class MissingComponentException(string message) : InvalidOperationException(message);
