using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop.Tests;

/// <summary>
/// A small world on the headless host that scripts play against in the test process: a camera
/// at the origin (so world (0, 0) is screen 960,540 and a world unit is 100 pixels) and
/// <list type="bullet">
/// <item>"Box" at (1, 1) with a 2 × 1 collider shifted 0.5 right: its middle is screen 1110,440;</item>
/// <item>"Sign" at (-2, 0) with a 1 × 2 picture standing on its pivot: its middle is screen 760,440;</item>
/// <item>"Shelf/Point" at (3, -2) with neither: its pivot is screen 1260,740;</item>
/// <item>"Lamp.v2" at (0, -1) and "Far" at (20, 0), off the screen.</item>
/// </list>
/// </summary>
internal sealed class ScriptedWorld : IScriptHost, IDisposable
{
    public ScriptedWorld()
    {
        World.Lifecycle.BeginBuild();
        var camera = Create("Main Camera", 0, 0, -10);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var box = Create("Box", 1, 1).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1);
        box.Offset = new Vector2(0.5f, 0);
        Create("Sign", -2, 0).AddComponent<SpriteRenderer>().Sprite = new Sprite("sign", 100, 200, pivot: new Vector2(0.5f, 0f));
        Create("Point", 3, -2, parent: Create("Shelf", 0, 0).Transform);
        Create("Lamp.v2", 0, -1);
        Create("Far", 20, 0);
        World.Lifecycle.EndBuild();
        Host.Frame();
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public SceneDumper Dumper { get; } = new();
    /// <summary>Screenshots asked for, each with the input events fed for the frame it pictures.</summary>
    public List<(string File, int FrameInput)> Shots { get; } = new();
    private string? _shotAsked;

    /// <summary>Plays the script to its end (or its quit), a frame at a time.</summary>
    public void Play(string script, int maxFrames = 600)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, "test.txt"), this, "test.txt", Dumper);
        for (int i = 0; i < maxFrames && runner.DrivesPointer && !Quitted; i++)
        {
            runner.BeforeFrame(Host.FrameSeconds);
            if (_shotAsked != null) Shots.Add((_shotAsked, World.Input.Feed.PendingCount));
            _shotAsked = null;
            Host.Frame();
        }
    }

    public bool Quitted { get; private set; }

    public void RequestScreenshot(string file) => _shotAsked = file;

    public void Quit() => Quitted = true;

    private GameObject Create(string name, float x, float y, float z = 0, Transform? parent = null) =>
        Host.Create(name, new Vector3(x, y, z), parent);

    public void Dispose() => Host.Dispose();
}
