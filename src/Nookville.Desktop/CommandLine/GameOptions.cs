namespace Nookville.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public bool Offline { get; init; }
    public bool Mute { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public float? ExitAfterSeconds { get; init; }
    public bool Stats { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Animate the touch feedback under --headless too (the window has it unless its settings switch it off).</summary>
    public bool Feedback { get; init; }
    public int? MonkeyEvents { get; init; }
    /// <summary>--kiosk: fullscreen, no way out but the game's own exit (the settings file can switch it on too).</summary>
    public bool Kiosk { get; init; }
}
