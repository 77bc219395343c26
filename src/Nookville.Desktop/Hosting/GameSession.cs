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
    private TouchFeedback? _feedback;
    /// <summary>The scene the world starts in, known (and checked) before the world is made.</summary>
    public string StartSceneName { get; }

    public GameSession(GameOptions options, IReadOnlyList<ScriptStep>? script, ContentPaths content, Stopwatch sinceLaunch)
    {
        Options = options;
        Script = script;
        Content = content;
        _sinceLaunch = sinceLaunch;
        Stats = new FrameStats(keepTimes: options.Stats);
        DataFolder = Engine.DataFolder.Resolve(options.DataDir);
        StartSceneName = StartScene();
        Dumper.AddExtension(new InteractableDump());
    }

    public GameOptions Options { get; }
    public IReadOnlyList<ScriptStep>? Script { get; }
    public ContentPaths Content { get; }
    public string DataFolder { get; }
    public FrameStats Stats { get; }
    /// <summary>Terminate and interrupt signals, seen as a close request.</summary>
    public CloseSignals Signals { get; } = new();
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
        VerboseLog = Options.Verbose,
        LogHeader = GameVersion.Banner,
        Settings = Settings(),
        AudioBackend = audio,
        PlatformBackend = platform,
    };

    /// <summary>
    /// --scene, else the first scene of the build order, checked before the data folder, its log or
    /// anything else is made: a missing scene file stops the start, naming the file, and never starts
    /// another scene. Every scene the script loads is checked the same way. The check reads the scene
    /// files' names only, so it costs the start nothing it would not spend anyway.
    /// </summary>
    private string StartScene()
    {
        foreach (var load in Script?.OfType<SceneStep>() ?? [])
            if (!SceneKnown(load.Name)) throw new UsageException($"{Options.ScriptFile} line {load.Line}: {UnknownScene(load.Name)}");
        if (Options.Scene is { } asked)
            return SceneKnown(asked) ? asked : throw new UsageException(UnknownScene(asked));
        var order = Settings()?.BuildOrder ?? [];
        if (order.Count == 0) throw new UsageException($"the build order in {Content.SettingsFile} names no scene to start with");
        return SceneKnown(order[0]) ? order[0]
            : throw new UsageException($"the first scene of the build order in {Content.SettingsFile}, '{order[0]}', cannot be loaded: there is no {SceneFile(order[0])}");
    }

    /// <summary>A built-in demo scene, or a scene file of the content.</summary>
    private bool SceneKnown(string scene) => DemoScenes.IsDemo(scene) || SceneContent.HasSceneFile(Content.Root, scene);

    /// <summary>Why --scene names no scene: the file looked for, or, for a name with folders in it, that a scene is named by its file alone.</summary>
    private string UnknownScene(string scene) =>
        scene.IndexOfAny(['/', '\\', '\0']) < 0 && scene is not ("." or "..")
            ? $"unknown scene '{scene}': there is no {SceneFile(scene)}"
            : $"unknown scene '{scene}': a scene is named by its file in {Path.Combine(Content.Root, SceneContent.ScenesFolder)}, without folders";

    private string SceneFile(string scene) => Path.Combine(Content.Root, SceneContent.ScenesFolder, scene + ".json");

    /// <summary>The content folder's project settings (tags, layers, build order); only the built-in demo scenes run without them.</summary>
    private ProjectSettings? Settings()
    {
        if (!File.Exists(Content.SettingsFile))
            return DemoScenes.IsDemo(Options.Scene) ? null : throw new UsageException($"the project file {Content.SettingsFile} does not exist");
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
        // Touch feedback is drawing only: a window shows it unless the settings switch it off;
        // headless runs have no pixels and animate it only when asked.
        if ((!Options.Headless || Options.Feedback) && FeelSettings.Of(world).TouchFeedback) _feedback = new TouchFeedback();
        if (!world.Scenes.LoadImmediately(StartSceneName))
            throw new UsageException($"the scene '{StartSceneName}' could not be loaded (see the log in {DataFolder})");
        return world;
    }

    /// <summary>The component types scene files may name: the engine's, the game's and the desktop build's own.</summary>
    internal static ComponentTypes ComponentTypes()
    {
        var types = GameContent.Types();
        types.Add(typeof(GameSession).Assembly);
        return types;
    }

    public ScriptRunner? CreateScript(IScriptHost host) =>
        Script == null ? null : new ScriptRunner(Script, host, Options.ScriptFile!, Dumper);

    /// <summary>After each frame: the touch feedback takes its step; F5 builds the current scene again from its file in the content folder, so a room can be tuned without a restart.</summary>
    public void AfterFrame(World world)
    {
        if (world.Input.GetKeyDown(Key.F5)) world.Scenes.Reload();
        _feedback?.Step(world);
    }

    public void FirstFrameDrawn() =>
        World?.Log.Info($"First frame drawn {_sinceLaunch.Elapsed.TotalMilliseconds:0} ms after launch");

    /// <summary>The program is closed from outside (the window's close, Alt+F4, a signal): the room it is in is saved first.</summary>
    public void CloseFromOutside(string how)
    {
        if (World is not { } world) return;
        world.Log.Info($"Closing ({how})");
        FrameLoop.Quit(world);
    }

    public void Dispose()
    {
        Signals.Dispose();
        World?.Dispose();
    }
}
