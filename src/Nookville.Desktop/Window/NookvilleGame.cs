using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Nookville.Engine;
using XColor = Microsoft.Xna.Framework.Color;

namespace Nookville.Desktop;

/// <summary>
/// The game in a window. Each tick: real time since the last frame (capped at
/// <see cref="MaxFrameSeconds"/> so a stall does not fling things across the room), the
/// window's input and the script's steps into the input feed, one run of the frame loop,
/// then the draw list rendered into the window's letterbox (through the 1920×1080 logical
/// screen when the frame becomes a screenshot). F11 toggles fullscreen; F5 reloads the current
/// scene from its file. In kiosk mode the window fills the screen, holds the pointer and the
/// keyboard, and refuses every request to close it: only the game itself quits.
/// </summary>
public sealed class NookvilleGame : Microsoft.Xna.Framework.Game, IScriptHost
{
    public const float MaxFrameSeconds = 0.1f;
    /// <summary>The --screenshot is taken once this many frames are drawn, when the first scene has settled.</summary>
    public const int ScreenshotFrame = 3;
    /// <summary>The window's size before the display is known; a start without --window then takes <see cref="DefaultWindowSize"/>.</summary>
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameSession _session;
    private readonly WindowStart _start;
    private readonly DesktopInput _input = new();
    private readonly List<string> _pendingShots = new();
    private readonly Stopwatch _clock = new();
    private readonly Stopwatch _timer = new();
    private RenderTarget2D? _screen;
    private SpriteBatch? _blit;
    private WorldRenderer? _renderer;
    private TextureAtlases? _atlases;
    private SceneArt? _sceneArt; // held so the scene events it listens to stay tied to the window
    private MonoGameAudio? _audio;
    private FontLibrary? _fonts;
    private Letterbox _letterbox;
    private ScriptRunner? _script;
    private bool _f11WasDown;
    private bool _quitting;
    private bool _firstFrameRun;
    private double _firstFrameAt = -1;
    private long _allocatedAtFrameStart;

    public NookvilleGame(GameSession session, WindowStart start)
    {
        _session = session;
        _start = start;
        _firstFrameRun = start.FirstFrameRun;
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = session.Options.WindowWidth ?? DefaultWindowWidth,
            PreferredBackBufferHeight = session.Options.WindowHeight ?? DefaultWindowHeight,
            IsFullScreen = session.Options.Fullscreen || session.Options.Kiosk,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Nookville";
        Window.AllowUserResizing = !Kiosk;
    }

    private bool Kiosk => _session.Options.Kiosk;

    public World World => _session.World ?? throw new InvalidOperationException("The world starts with the window");
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        if (_graphics.IsFullScreen)
        {
            UseDisplaySize();
            _graphics.ApplyChanges();
        }
        else if (_session.Options.WindowWidth == null)
        {
            (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = WindowedSize();
            _graphics.ApplyChanges();
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.Position = new Point((mode.Width - _graphics.PreferredBackBufferWidth) / 2, (mode.Height - _graphics.PreferredBackBufferHeight) / 2);
        }
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        base.Initialize();
    }

    /// <summary>A window the player resized gets a back buffer of its new size; the letterbox follows.</summary>
    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || _graphics.IsFullScreen) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }

    protected override void LoadContent()
    {
        WindowIcon.Set(Window.Handle, _start.Icon.GetAwaiter().GetResult()); // after the window is shown, or its own default replaces it
        if (Kiosk) KioskLock.Grab(Window.Handle);
        _audio = _start.Audio;
        _blit = new SpriteBatch(GraphicsDevice);
        // The first scene's art goes up while the world may still be loading: the two take about as long.
        var start = _start.Art.GetAwaiter().GetResult();
        _atlases = new TextureAtlases(GraphicsDevice, start.Filling, () => World.Log);
        _atlases.WaitUntilUp(start.First);
        var world = _start.World.GetAwaiter().GetResult();
        _fonts = _start.Fonts.GetAwaiter().GetResult(); // before anything here uses the world: the fonts read its texts
        var art = start.Book;
        world.Log.Info($"Art: {art.Names.Count} pictures on {art.Pages.Count} atlas pages, {art.RasterisedCount} drawn from SVG, in {art.LoadTime.TotalMilliseconds:0} ms; up now: {string.Join(", ", _atlases.Uploaded.Order(StringComparer.Ordinal))}");
        _sceneArt = new SceneArt(_atlases, new ScenePacks(_session.Content.Root, art), world.Scenes, start.First);
        _renderer = new WorldRenderer(GraphicsDevice, _atlases, _fonts);
        _script = _session.CreateScript(this);
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        var world = World;
        if (_session.Signals.Requested && !_quitting)
        {
            CloseFromOutside("a signal");
            Exit();
            return;
        }
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        var dt = (float)Math.Min(_clock.Elapsed.TotalSeconds, MaxFrameSeconds);
        _clock.Restart();
        ToggleFullscreenOnF11();
        _letterbox = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _input.Sample(world.Input.Feed, _letterbox, IsActive, _script?.DrivesPointer ?? false);
        try
        {
            _script?.BeforeFrame(dt);
        }
        catch (ScriptException e)
        {
            Fail(e.Message);
            return;
        }

        _timer.Restart();
        if (_firstFrameRun) _firstFrameRun = false; // the world ran it while the window opened
        else
        {
            FrameLoop.RunFrame(world, dt);
            _session.AfterFrame(world);
        }
        _session.Stats.AddUpdate(_timer.Elapsed.TotalMilliseconds);
        _audio?.Pump();
        _atlases?.UploadReady();
        if (_session.QuitRequested) _quitting = true;
        IsMouseVisible = world.Platform.CursorVisible;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var world = World;
        _timer.Restart();
        FrameLoop.Draw(world);
        // Frames drawn counts the frames presented before this one.
        var frame = _session.Stats.FramesDrawn + 1;
        var screenshotFile = _session.Options.ScreenshotFile;
        if (frame == ScreenshotFrame && screenshotFile != null) _pendingShots.Add(screenshotFile);
        // A frame that becomes a screenshot is drawn at the logical 1920×1080 and then scaled into
        // the window; every other frame is drawn straight into the window at its own size.
        if (_pendingShots.Count > 0)
        {
            // The logical screen exists only once a screenshot is asked for: most runs never need its memory.
            _screen ??= new RenderTarget2D(GraphicsDevice, World.ScreenWidth, World.ScreenHeight, false, SurfaceFormat.Color, DepthFormat.None);
            _renderer!.Render(world, _screen, new Rectangle(0, 0, World.ScreenWidth, World.ScreenHeight));
            GraphicsDevice.Clear(XColor.Black);
            _blit!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            _blit.Draw(_screen, _letterbox.Target, XColor.White);
            _blit.End();
        }
        else _renderer!.Render(world, null, _letterbox.Target);
        _session.Stats.AddDrawCalls(GraphicsDevice.Metrics.DrawCount); // counted since the last frame was shown
        _session.Stats.AddAllocated(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrameStart);
        base.Draw(gameTime);

        if (_firstFrameAt < 0)
        {
            _firstFrameAt = world.Time.RealTime;
            _session.FirstFrameDrawn();
            OpenAudio(world);
            if (Kiosk) LogKioskHold(world);
        }
        WriteScreenshots();

        var exitAfter = _session.Options.ExitAfterSeconds;
        var screenshotDone = screenshotFile == null || frame >= ScreenshotFrame;
        if (exitAfter is { } s && world.Time.RealTime - _firstFrameAt >= s && screenshotDone) _quitting = true;
        if (_quitting) Exit();
    }

    /// <summary>
    /// Presents the frame. Draw time runs from the start of <see cref="Draw"/> to here, so it counts
    /// the rendering the graphics driver finishes while presenting, not only the calls that queue it.
    /// </summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        _session.Stats.AddDraw(_timer.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// A close request from the window manager (its close button, Alt+F4) ends the game only outside
    /// kiosk mode, and saves the room it is in first. A signal (the system shutting down, a grown-up's
    /// kill) ends it in any mode, the same way (see <see cref="Update"/>).
    /// </summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (Kiosk && !_quitting)
        {
            args.Cancel = true;
            World.Log.Info("Kiosk mode: a request to close the window was refused");
            return;
        }
        if (!_quitting) CloseFromOutside("the window was closed");
        base.OnExiting(sender, args);
    }

    private void CloseFromOutside(string how)
    {
        _quitting = true;
        _session.CloseFromOutside(how);
    }

    private void LogKioskHold(World world)
    {
        var (pointer, keyboard) = KioskLock.Held(Window.Handle);
        var pp = GraphicsDevice.PresentationParameters;
        world.Log.Info($"Kiosk mode: fullscreen {pp.BackBufferWidth}x{pp.BackBufferHeight}, pointer {(pointer ? "held" : "free")}, keyboard {(keyboard ? "held" : "free")}, closing the window refused");
    }

    /// <summary>
    /// The audio device opens once the first frame is shown, so the window does not wait for it; the
    /// sounds asked for meanwhile wait in the mixer and play as it opens.
    /// </summary>
    private void OpenAudio(World world)
    {
        _audio?.Open();
        if (_audio?.Unavailable is { } why) world.Log.Warning(why);
    }

    public void RequestScreenshot(string file) => _pendingShots.Add(file);

    public void Quit() => _quitting = true;

    private void WriteScreenshots()
    {
        foreach (var file in _pendingShots)
        {
            try
            {
                ScreenshotWriter.Write(_screen!, file);
                World.Log.Info($"Screenshot written to {file}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"cannot write the screenshot '{file}': {e.Message}");
            }
        }
        _pendingShots.Clear();
    }

    private void Fail(string message)
    {
        Console.Error.WriteLine($"nookville: {message}");
        ExitCode = 1;
        _quitting = true;
        Exit();
    }

    private void ToggleFullscreenOnF11()
    {
        var down = IsActive && !Kiosk && Keyboard.GetState().IsKeyDown(Keys.F11);
        if (down && !_f11WasDown)
        {
            if (!_graphics.IsFullScreen) UseDisplaySize();
            else
            {
                (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = WindowedSize();
            }
            _graphics.IsFullScreen = !_graphics.IsFullScreen;
            _graphics.ApplyChanges();
        }
        _f11WasDown = down;
    }

    /// <summary>--window's size, else the largest 16:9 window in 90 % of the display.</summary>
    private (int, int) WindowedSize()
    {
        if (_session.Options.WindowWidth is { } w && _session.Options.WindowHeight is { } h) return (w, h);
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return DefaultWindowSize.For(mode.Width, mode.Height);
    }

    private void UseDisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _atlases?.Dispose();
        _fonts?.Dispose();
        _blit?.Dispose();
        _screen?.Dispose();
        base.UnloadContent();
    }
}
