namespace Nookville.Desktop;

/// <summary>A picture that cannot be made: the message names the file.</summary>
public sealed class ArtException(string message, Exception? inner = null) : Exception(message, inner);
