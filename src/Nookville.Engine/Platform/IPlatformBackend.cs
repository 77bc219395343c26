namespace Nookville.Engine;

/// <summary>What the host's operating system does for the game.</summary>
public interface IPlatformBackend
{
    /// <summary>Shows a web page in the system's browser. Only http and https addresses get here.</summary>
    void OpenUrl(string url);
}
