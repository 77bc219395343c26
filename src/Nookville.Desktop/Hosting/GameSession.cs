using System.Diagnostics;
using Nookville.Engine;
using Nookville.Game;

namespace Nookville.Desktop;

/// <summary>
/// One run of the game, the same in a window and headless: the command line's choices, the
/// content, the world and its first scene, the script, and the frame statistics.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly Stopwatch _sinceLaunch;

    public GameSession(GameOptions options, IReadOnlyList<ScriptStep>? script, ContentPaths content, Stopwatch sinceLaunch)
    {
        Options = options;
        Script = script;
        Content = content;
        _sinceLaunch = sinceLaunch;
        Stats = new FrameStats(keepTimes: options.Stats);
        DataFolder = Engine.DataFolder.Resolve(options.DataDir);
        if (options.Scene is { } asked && !SceneExists(asked)) throw new UsageException($"unknown scene '{asked}'");
        Dumper.AddExtension(new InteractableDump());
    }

    public GameOptions Options { get; }
    public IReadOnlyList<ScriptStep>? Script { get; }
    public ContentPaths Content { get; }
    public string DataFolder { get; }
    public FrameStats Stats { get; }
    public SceneDumper Dumper { get; } = new(typeof(GameContent).Assembly, typeof(GameSession).Assembly);
    public World? World { get; private set; }
    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => World?.Platform.QuitRequested ?? false;

    public WorldOptions WorldOptions(IAudioBackend? audio, IPlatformBackend? platform) => new()
    {
        DataFolder = DataFolder,
        SoundCacheFolder = ArtCache.UserFolder("sounds"),
        Seed = Options.Seed,
        Offline = Options.Offline,
        Kiosk = Options.Kiosk,
        EchoLog = true,
        LogHeader = GameVersion.Banner,
        Settings = Settings(),
        AudioBackend = audio,
        PlatformBackend = platform,
    };

    /// <summary>
    /// Whether the content (or the built-in demos) has the scene, asked of a world without a data
    /// folder, so that a mistyped --scene stops before the data folder, its log or anything else is made.
    /// </summary>
    private bool SceneExists(string sceneName)
    {
        using var probe = new World(WorldOptions(audio: null, platform: null) with { DataFolder = null, EchoLog = false });
        ContentInstaller.Install(probe, Content.Root, ComponentTypes());
        DemoScenes.Register(probe.Scenes);
        return probe.Scenes.Exists(sceneName);
    }

    /// <summary>The content folder's project settings (tags, layers, build order); a folder without them gets the defaults.</summary>
    private ProjectSettings? Settings()
    {
        if (!File.Exists(Content.SettingsFile)) return null;
        try { return SceneContent.ReadSettings(Content.Root); }
        catch (InvalidDataException e) { throw new UsageException(e.Message); }
    }

    /// <summary>Creates the world with its scenes and loads the first scene.</summary>
    public World Start(IAudioBackend? audio, IPlatformBackend? platform) => Adopt(new World(WorldOptions(audio, platform)));

    /// <summary>Sets up a world a host made (the headless host makes its own) and loads the first scene.</summary>
    public World Adopt(World world)
    {
        World = world;
        if (Options.Mute) world.Audio.Muted = true;
        ContentInstaller.Install(world, Content.Root, ComponentTypes());
        DemoScenes.Register(world.Scenes);
        var scene = StartScene(world);
        if (!world.Scenes.LoadImmediately(scene))
            throw new UsageException($"the scene '{scene}' could not be loaded (see the log in {DataFolder})");
        return world;
    }

    /// <summary>The component types scene files may name: the engine's, the game's and the desktop build's own.</summary>
    internal static ComponentTypes ComponentTypes()
    {
        var types = GameContent.Types();
        types.Add(typeof(GameSession).Assembly);
        return types;
    }

    /// <summary>--scene, else the first scene of the build order that exists, else the demo scene.</summary>
    private string StartScene(World world)
    {
        if (Options.Scene is { } asked)
            return world.Scenes.Exists(asked) ? asked : throw new UsageException($"unknown scene '{asked}'");
        foreach (var name in world.Settings.BuildOrder)
            if (world.Scenes.Exists(name)) return name;
        return DemoScenes.Demo;
    }

    public ScriptRunner? CreateScript(IScriptHost host) =>
        Script == null ? null : new ScriptRunner(Script, host, Options.ScriptFile!, Dumper);

    /// <summary>After each frame: F5 builds the current scene again from its file in the content folder, so a room can be tuned without a restart.</summary>
    public void AfterFrame(World world)
    {
        if (world.Input.GetKeyDown(Key.F5)) world.Scenes.Reload();
    }

    public void FirstFrameDrawn() =>
        World?.Log.Info($"First frame drawn {_sinceLaunch.Elapsed.TotalMilliseconds:0} ms after launch");

    public void Dispose() => World?.Dispose();
}
