using System.Diagnostics;

namespace Nookville.Engine;

/// <summary>
/// The real device: web pages open through the desktop's opener program ("xdg-open"), started
/// directly with the address as its one argument, never through a shell.
/// </summary>
public sealed class SystemPlatformBackend : IPlatformBackend
{
    public const string DefaultOpener = "xdg-open";

    public SystemPlatformBackend(string opener = DefaultOpener) => Opener = opener;

    public string Opener { get; }

    public void OpenUrl(string url)
    {
        using var process = StartOpener(url);
    }

    /// <summary>Starts the opener; the caller owns the process handle.</summary>
    internal Process StartOpener(string url)
    {
        if (!WebAddress.IsOpenable(url)) throw new ArgumentException($"'{url}' is not an http or https address", nameof(url));
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return Process.Start(start) ?? throw new InvalidOperationException($"'{Opener}' did not start");
    }
}
