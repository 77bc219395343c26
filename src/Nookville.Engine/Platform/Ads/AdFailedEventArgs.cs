namespace Nookville.Engine;

/// <summary>Why an ad failed to load or to show, in the service's words.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
