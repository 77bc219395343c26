/*
 * Runs a window that draws the optional quads, records how long each frame takes and can close
 * itself after a set time. LoadContent creates the batch and quads and starts the running clock;
 * Draw then restarts the frame timer, which EndDraw reads into the list of draw times. PrintStats
 * summarises that list and is meant for after Run has returned.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Nookville.Floor;

/// <summary>
/// The window: the game's own device settings (no fixed step, vertical sync asked for, no
/// multisampling, linear filtering, premultiplied alpha blending), so the only difference
/// left is the game itself. Draw time runs from the start of Draw to the end of the present.
/// </summary>
public sealed class FloorGame : Game
{
    private readonly FloorOptions _options;
    private readonly Stopwatch _sinceLaunch;
    private readonly Stopwatch _timer = new();
    private readonly Stopwatch _running = new();
    private readonly List<double> _drawTimes = new();
    private readonly GraphicsDeviceManager _graphics;
    private BenchQuads? _quads;
    private SpriteBatch? _batch;
    /// <summary>
    /// Seconds on the running clock at the first frame; negative until one has been drawn.
    /// </summary>
    private double _firstFrameAt = -1;

    public FloorGame(FloorOptions options, Stopwatch sinceLaunch)
    {
        _options = options;
        _sinceLaunch = sinceLaunch;
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Floor";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        if (_options.Quads > 0) _quads = new BenchQuads(GraphicsDevice, _options.Quads);
        _running.Start();
    }

    protected override void Draw(GameTime gameTime)
    {
        _timer.Restart();
        GraphicsDevice.Clear(new Color(0xFB, 0xE6, 0xC6));
        if (_quads != null)
        {
            // At 1280×720 both factors are 0.667, so the whole scene fits whatever the window's
            // size.
            var scale = Matrix.CreateScale(GraphicsDevice.Viewport.Width / 1920f, GraphicsDevice.Viewport.Height / 1080f, 1f);
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone, transformMatrix: scale);
            _quads.Draw(_batch);
            _batch.End();
        }
        base.Draw(gameTime);
        if (_firstFrameAt < 0)
        {
            _firstFrameAt = _running.Elapsed.TotalSeconds;
            Console.Out.WriteLine($"First frame drawn {_sinceLaunch.Elapsed.TotalMilliseconds:0} ms after launch");
        }
        // Counted from the first frame, so loading does not use up the time; null keeps the window
        // open.
        if (_options.ExitAfter is { } s && _running.Elapsed.TotalSeconds - _firstFrameAt >= s) Exit();
    }

    protected override void EndDraw()
    {
        // The base call presents the frame, so the timer is read after it and includes any wait
        // for vertical sync.
        base.EndDraw();
        _drawTimes.Add(_timer.Elapsed.TotalMilliseconds);
    }

    public void PrintStats(TextWriter output)
    {
        output.WriteLine($"frames drawn: {_drawTimes.Count}");
        if (_drawTimes.Count == 0) return;
        var sorted = _drawTimes.ToArray();
        Array.Sort(sorted);
        // Nearest rank, without interpolation: of 10 frames the median is index 4 (ceil(5) - 1)
        // and p95 index 9 (ceil(9.5) - 1). The clamp keeps the index inside the array.
        string At(double fraction) => sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)].ToString("0.00", CultureInfo.InvariantCulture);
        output.WriteLine($"draw ms: median {At(0.5)}, p95 {At(0.95)}, max {sorted[^1].ToString("0.00", CultureInfo.InvariantCulture)}");
    }

    protected override void UnloadContent()
    {
        _quads?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
