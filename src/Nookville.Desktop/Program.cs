using System.Diagnostics;

namespace Nookville.Desktop;

/// <summary>
/// nookville: starts the game in a window (or headless), as the command line says. Exit codes:
/// 0 when the game ends normally, 1 when it fails while running (broken art, a script step that
/// cannot be done), 2 for a mistake on the command line or in a script, found before the game starts.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var sinceLaunch = Stopwatch.StartNew();
        GameOptions options;
        List<ScriptStep>? script = null;
        ContentPaths content;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                Console.Out.Write(CommandLineParser.Usage);
                return 0;
            }
            if (options.Version)
            {
                Console.Out.WriteLine(GameVersion.Banner);
                return 0;
            }
            if (options.ScriptFile != null) script = ScriptParser.ParseFile(options.ScriptFile);
            if (options.Headless && script?.Find(s => s is ShotStep) is { } shot)
                throw new UsageException($"{options.ScriptFile} line {shot.Line}: 'shot' needs a window: screenshots are not available with --headless");
            content = ContentPaths.Locate(options.ContentDir);
            if (!options.Headless && WindowSettings.Read(content.Root).Kiosk) options = options with { Kiosk = true };
        }
        catch (UsageException e)
        {
            return UsageError(e.Message);
        }

        try
        {
            // A monkey run always has a seed, so that what it finds can be played again.
            if (options.MonkeyEvents != null) options = options with { Seed = options.Seed ?? Random.Shared.Next() };
            using var session = new GameSession(options, script, content, sinceLaunch);
            var code = options.MonkeyEvents is { } events ? MonkeyRun.Run(session, events, options.Seed!.Value, Console.Out)
                : options.Headless ? HeadlessRun.Run(session) : RunWindow(session);
            if (options.Stats) session.Stats.Print(Console.Out);
            return code;
        }
        catch (UsageException e)
        {
            return UsageError(e.Message);
        }
        catch (Exception e) when (e is ArtException or ScriptException)
        {
            Console.Error.WriteLine($"nookville: {e.Message}");
            return 1;
        }
    }

    public const string NoDisplay = "no display found; use --headless or run under a virtual screen (xvfb-run)";

    private static int RunWindow(GameSession session)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine($"nookville: {NoDisplay}");
            return 2;
        }
        AlsaMessages.Silence();
        // The art (the first scene's part of it), the icon and the fonts are read (or drawn, on a first start), and the world
        // loads its first scene and, unless a script is to feed it, runs its first frame, while the window and its GPU
        // context open.
        var cache = ArtCache.ForUser();
        var icon = Task.Run(() => WindowIcon.Load(session.Content.Icon, cache));
        var audio = session.Options.Mute ? null : new MonoGameAudio();
        var firstFrameBeside = session.Script == null;
        var world = Task.Run(() =>
        {
            var loaded = session.Start(audio, new Engine.SystemPlatformBackend());
            if (firstFrameBeside)
            {
                Engine.FrameLoop.RunFrame(loaded, 0f);
                session.AfterFrame(loaded);
            }
            // The load's garbage (the scene files) goes now, its memory handed back to the system, not on
            // top of the textures that go up next.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return loaded;
        });
        // Every picture is measured and laid out at once, but only the packs the first scene uses get their
        // pixels, a few pages ahead of the window that uploads them. The first scene is known before the
        // world loads it, so this does not wait for the world.
        var art = Task.Run(() =>
        {
            var book = ArtBook.Open(session.Content.Art, cache, ArtPacking.Read(session.Content.Root));
            var packs = new ScenePacks(session.Content.Root, book).Of(session.StartSceneName);
            var filling = new PageFilling(book);
            foreach (var pack in packs) filling.Prepare(pack);
            return new StartingArt(filling, packs);
        });
        var fonts = Task.Run(async () =>
        {
            var library = new FontLibrary(session.Content.FontsFolder, () => session.World!.Log);
            // The first scene's texts are measured while the window opens; the window touches the world
            // only once it has the fonts.
            library.Measure((await world).FindAll<Engine.UiText>());
            return library;
        });
        using var game = new NookvilleGame(session, new WindowStart(art, icon, world, fonts, audio, firstFrameBeside));
        game.Run();
        return game.ExitCode;
    }

    /// <summary>An X11 or Wayland display to open the window on, or a video driver chosen on purpose (SDL_VIDEODRIVER).</summary>
    private static bool HasDisplay() =>
        new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }.Any(v => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(v)));

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"nookville: {message}");
        Console.Error.WriteLine("Try 'nookville --help' for the options.");
        return 2;
    }
}
