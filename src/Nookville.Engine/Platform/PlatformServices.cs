namespace Nookville.Engine;

/// <summary>
/// What the game asks of the device: open a web page, quit, whether the internet is
/// reachable, the pointer's visibility. Every address asked for is kept in
/// <see cref="UrlRequests"/>; only http and https ones reach the backend (none: recorded only).
/// Store links ("market://...") are logged and not opened.
/// </summary>
public sealed class PlatformServices
{
    public const string StoreLinkScheme = "market://";

    private readonly World _world;
    private readonly IPlatformBackend? _backend;
    private readonly List<UrlRequest> _urlRequests = new();

    internal PlatformServices(World world, IPlatformBackend? backend, bool offline)
    {
        _world = world;
        _backend = backend;
        InternetReachable = !offline;
    }

    /// <summary>Whether the device reports a network; false with the command line's offline switch.</summary>
    public bool InternetReachable { get; set; }

    /// <summary>Whether the window shows the pointer over the game.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// True in kiosk mode: the host refuses every other way out of the game (closing the window, the
    /// desktop's shortcuts), so the game's own exit is the only one, and it asks a grown-up first.
    /// </summary>
    public bool Kiosk => _world.Options.Kiosk;

    /// <summary>True once the game asked to quit; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The persistent data folder of this run, or null when nothing is kept on disk.</summary>
    public string? DataFolder => _world.Options.DataFolder;

    public IReadOnlyList<UrlRequest> UrlRequests => _urlRequests;

    public void OpenUrl(string url)
    {
        _urlRequests.Add(new UrlRequest(url ?? "", Open(url ?? "")));
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _world.Log.Info("Quit requested");
    }

    private UrlOutcome Open(string url)
    {
        if (url.StartsWith(StoreLinkScheme, StringComparison.OrdinalIgnoreCase))
        {
            _world.Log.Info($"Store link not opened on this platform: {url}");
            return UrlOutcome.StoreLink;
        }
        if (!WebAddress.IsOpenable(url))
        {
            _world.Log.Warning($"Refused to open '{url}': only http and https addresses are opened");
            return UrlOutcome.Refused;
        }
        if (_backend == null) return UrlOutcome.Opened;
        try
        {
            _backend.OpenUrl(url);
            return UrlOutcome.Opened;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _world.Log.Warning($"Could not open '{url}': {e.Message}");
            return UrlOutcome.Failed;
        }
    }
}
