namespace Nookville.Desktop;

/// <summary>A mistake on the command line or in a script: printed as it is, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
