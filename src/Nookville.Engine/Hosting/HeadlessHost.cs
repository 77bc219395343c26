using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Runs the game's frame loop with no window: a fixed clock, injected touches, mouse presses
/// and keys, and readable results (the log, the sounds that played, the draw list). Tests and
/// scripted runs drive it like a player would:
/// <code>
/// host.Drag(cup, shelfPoint, seconds: 0.3f);
/// host.StepSeconds(0.3f);
/// </code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HashSet<int> _fingersDown = new();

    public HeadlessHost(WorldOptions? options = null)
    {
        World = new World(options ?? new WorldOptions { RethrowComponentErrors = true });
    }

    public World World { get; }

    /// <summary>Seconds per frame of the fixed clock.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public IReadOnlyList<LogLine> Log => World.Log.Lines;
    public IReadOnlyList<PlayedSound> Sounds => World.Audio.History;
    public DrawList DrawList => World.DrawList;
    public Camera Camera => World.MainCamera ?? throw new InvalidOperationException("The scene has no camera tagged \"MainCamera\"");

    // ---- stepping ----

    /// <summary>Runs one frame and builds its draw list.</summary>
    public void Frame()
    {
        FrameLoop.RunFrame(World, FrameSeconds);
        FrameLoop.Draw(World);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs as many whole frames as fit in <paramref name="seconds"/> (at least one).</summary>
    public void StepSeconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Runs frames until the condition holds; fails naming the limit when it never does.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what ?? "The condition"} did not hold within {maxFrames} frames");
    }

    // ---- scenes ----

    public void LoadScene(string name)
    {
        if (!World.Scenes.LoadImmediately(name))
            throw new InvalidOperationException($"Scene '{name}' did not load: {World.Log.Lines.LastOrDefault().Text}");
    }

    public GameObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    public GameObject Object(string path) =>
        World.FindByPath(path) ?? throw new InvalidOperationException($"No object at '{path}'");

    // ---- pointing: screen positions are logical pixels, origin bottom left ----

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOf(GameObject go) => ScreenOf(go.Transform.Position);

    /// <summary>Puts a finger down (touch screen); follow with <see cref="Move"/> and <see cref="Release"/>.</summary>
    public void Press(Vector2 screen, int finger = 0)
    {
        if (!_fingersDown.Add(finger)) throw new InvalidOperationException($"Finger {finger} is already down");
        World.Input.Feed.TouchDown(finger, screen);
    }

    public void Press(Vector3 world, int finger = 0) => Press(ScreenOf(world), finger);
    public void Press(GameObject go, int finger = 0) => Press(ScreenOf(go), finger);

    public void Move(Vector2 screen, int finger = 0)
    {
        RequireDown(finger);
        World.Input.Feed.TouchMove(finger, screen);
    }

    public void Move(Vector3 world, int finger = 0) => Move(ScreenOf(world), finger);

    public void Release(int finger = 0)
    {
        RequireDown(finger);
        _fingersDown.Remove(finger);
        World.Input.Feed.TouchUp(finger);
    }

    /// <summary>The system takes the finger away (a call comes in, a palm is rejected).</summary>
    public void Cancel(int finger = 0)
    {
        RequireDown(finger);
        _fingersDown.Remove(finger);
        World.Input.Feed.TouchCancel(finger);
    }

    /// <summary>Press, hold for two frames, release, one frame.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        Press(screen, finger);
        Frames(2);
        Release(finger);
        Frame();
    }

    public void Tap(Vector3 world, int finger = 0) => Tap(ScreenOf(world), finger);
    public void Tap(GameObject go, int finger = 0) => Tap(ScreenOf(go), finger);

    /// <summary>Presses at <paramref name="from"/>, moves in even per-frame steps to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f, int finger = 0)
    {
        Press(from, finger);
        Frame();
        int steps = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        for (int i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps), finger);
            Frame();
        }
        Release(finger);
        Frame();
    }

    public void Drag(Vector3 from, Vector3 to, float seconds = 0.3f, int finger = 0) => Drag(ScreenOf(from), ScreenOf(to), seconds, finger);
    public void Drag(GameObject from, Vector3 to, float seconds = 0.3f, int finger = 0) => Drag(ScreenOf(from), ScreenOf(to), seconds, finger);

    /// <summary>A mouse click: left button down for two frames, then up.</summary>
    public void Click(Vector2 screen)
    {
        World.Input.Feed.MouseMove(screen);
        World.Input.Feed.MouseButton(0, true);
        Frames(2);
        World.Input.Feed.MouseButton(0, false);
        Frame();
    }

    /// <summary>Presses and releases a key over one frame each (Escape is the back key).</summary>
    public void PressKey(Key key)
    {
        World.Input.Feed.Key(key, true);
        Frame();
        World.Input.Feed.Key(key, false);
        Frame();
    }

    private void RequireDown(int finger)
    {
        if (!_fingersDown.Contains(finger)) throw new InvalidOperationException($"Finger {finger} is not down");
    }

    public void Dispose() => World.Dispose();
}
