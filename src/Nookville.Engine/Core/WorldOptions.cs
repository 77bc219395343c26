namespace Nookville.Engine;

/// <summary>How a host sets up its world.</summary>
public sealed record WorldOptions
{
    /// <summary>Folder for preferences, saves and the log file; none keeps them in memory only.</summary>
    public string? DataFolder { get; init; }
    /// <summary>Folder for synthesised sounds kept between runs; none renders them every run.</summary>
    public string? SoundCacheFolder { get; init; }
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    /// <summary>Kiosk mode: the host keeps the window for a small child (see <see cref="PlatformServices.Kiosk"/>).</summary>
    public bool Kiosk { get; init; }
    public bool EchoLog { get; init; }
    /// <summary>Echo the debug lines too (the game's own diagnostics), not only info and above.</summary>
    public bool VerboseLog { get; init; }
    /// <summary>
    /// The program and its version: the console's first line, before anything the world itself logs,
    /// and named in the separator that opens the run in the log file.
    /// </summary>
    public string? LogHeader { get; init; }
    /// <summary>True in tests: a component's exception fails the frame instead of being logged and skipped.</summary>
    public bool RethrowComponentErrors { get; init; }
    public ProjectSettings? Settings { get; init; }
    public AssetLibrary? Assets { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public IPlatformBackend? PlatformBackend { get; init; }
    /// <summary>Makes the world's ads service; none: the house ads service.</summary>
    public Func<World, IAdsService>? AdsService { get; init; }
}
