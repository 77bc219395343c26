using Nookville.Game;

namespace Nookville.Game.Tests.Support;

/// <summary>
/// A small room built in code for play tests: a camera at z −10, a background three screens wide,
/// a floor that is a ground along y = −3, a sound manager and a touch driver. Objects and areas are
/// added inside <see cref="Build"/>, so every field is set before any component is created.
/// </summary>
public sealed class Room : IDisposable
{
    public const float FloorY = -3f;

    public Room()
    {
        Host = new HeadlessHost();
        (Background, Floor, Sounds, Driver) = Build(() =>
        {
            var camera = Host.Create("Main Camera", new Vector3(0, 0, -10));
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();

            var background = Host.Create("Background");
            background.AddComponent<SpriteRenderer>().Sprite = new Sprite("room", 5760, 1080);

            var floor = Host.Create("Floor", new Vector3(0, FloorY, 0));
            floor.Tag = "Ground";
            var box = floor.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(57.6f, 0.4f);

            var sound = Host.Create("SoundManager").AddComponent<SoundManager>();
            sound.effectSource = sound.GameObject.AddComponent<AudioSource>();
            sound.loopSource = sound.GameObject.AddComponent<AudioSource>();

            var driver = Host.Create("MultiTouch").AddComponent<MultiTouch>();
            driver.bgTransform = background.Transform;
            driver.interactableLayer = Host.World.Settings.LayerMask(Interactable.InteractableLayerName);
            return (background, floor, sound, driver);
        });
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameObject Background { get; }
    public GameObject Floor { get; }
    public SoundManager Sounds { get; }
    public MultiTouch Driver { get; }

    /// <summary>
    /// Builds objects in one batch, then runs a second so they start and settle (an object above
    /// the floor falls onto it in 0.5 s); input is left running.
    /// </summary>
    public void Build(Action build) => Build(() => { build(); return 0; });

    /// <summary>As <see cref="Build(Action)"/>, handing back what the batch built (an object, or a tuple of them).</summary>
    public T Build<T>(Func<T> build)
    {
        var built = BuildWithoutSettling(build);
        Host.StepSeconds(1f);
        MultiTouch.IsStop = false;
        return built;
    }

    /// <summary>Builds objects in one batch and lets no time pass, so a test can watch their start-up.</summary>
    public T BuildWithoutSettling<T>(Func<T> build)
    {
        World.Lifecycle.BeginBuild();
        try { return build(); }
        finally { World.Lifecycle.EndBuild(); }
    }

    public void BuildWithoutSettling(Action build) => BuildWithoutSettling(() => { build(); return 0; });

    public T Item<T>(string name, float x, float y, int order = 1, float size = 1f, Transform? parent = null) where T : Interactable, new()
    {
        var go = Host.Create(name, new Vector3(x, y, 0), parent);
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, size * 100, size * 100);
        go.GetComponent<SpriteRenderer>()!.SortingOrder = order;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var item = go.AddComponent<T>();
        item.tappingSound = Clip("tap");
        return item;
    }

    public Interactable Item(string name, float x, float y, int order = 1, float size = 1f) => Item<Interactable>(name, x, y, order, size);

    /// <summary>An area with a box collider of the given size and points at the given local offsets.</summary>
    public PlacingObjectData Area(string name, float x, float y, float width, float height, int order, params Vector2[] points)
    {
        var go = Host.Create(name, new Vector3(x, y, 0));
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        var area = go.AddComponent<PlacingObjectData>();
        area.isManualMode = true;
        area.sortingOrderOfPlacingObject = order;
        area.arrayOfPoints = points.Select((p, i) => Host.Create($"Point{i}", new Vector3(p, 0), go.Transform).Transform).ToArray();
        return area;
    }

    /// <summary>A 160 × 100 button on a canvas of its own, anchored at the bottom middle of the screen.</summary>
    public UiButton BottomButton(string name)
    {
        var canvas = Host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var button = Host.Create(name, parent: canvas.Transform);
        var rect = button.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(160, 100);
        button.AddComponent<UiImage>();
        return button.AddComponent<UiButton>();
    }

    /// <summary>Sets the room's feel switches as a settings file would (content/settings/Feel.json).</summary>
    public void Feel(bool touchFeedback = true, bool edgeScrolling = true, bool nudgeFromButtons = true) =>
        World.Assets.Register(FeelSettings.AssetName, new SettingsAsset(FeelSettings.AssetName,
            $"{{ \"touchFeedback\": {Json(touchFeedback)}, \"edgeScrolling\": {Json(edgeScrolling)}, \"nudgeFromButtons\": {Json(nudgeFromButtons)} }}"));

    private static string Json(bool value) => value ? "true" : "false";

    public static AudioClip Clip(string name) => new(name, new float[4410]);

    /// <summary>An animator on <paramref name="on"/>'s object with a looping one-second state per name; it starts in the first.</summary>
    public static Animator Animate(Component on, params string[] states)
    {
        var animator = on.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Test", states.Select(s => new AnimatorState(s, new AnimationClip(s, 1f, loop: true))));
        return animator;
    }

    /// <summary>A thread of two points (start and end) drawn by a line renderer.</summary>
    public static CodeTemplate ThreadTemplate() => new("Thread", (world, parent) =>
    {
        var go = world.CreateObject("Thread", parent);
        var points = new[] { world.CreateObject("Start", go.Transform).Transform, world.CreateObject("End", go.Transform).Transform };
        go.AddComponent<LineRenderer>();
        go.AddComponent<ThreadRenderer>().arrayOfThreadPoints = points;
        return go;
    });

    public void Step(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
