using Nookville.Game;

namespace Nookville.Game.Tests.Support;

/// <summary>
/// A room scene registered by name, so it can be left and entered again: a floor, a shelf with
/// three points, a cup, a ball and a hidden toy, a room saver listing them, and a back key that
/// leads to the room itself. Saves go to a temporary data folder.
/// </summary>
public sealed class SavedRoom : IDisposable
{
    public const string Scene = "3.PlayRoom";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nookville-saves-" + Guid.NewGuid().ToString("N"));
    private readonly Action<World>? _more;

    public SavedRoom(Action<World>? more = null)
    {
        _more = more;
        Directory.CreateDirectory(_folder);
        Host = new HeadlessHost(new WorldOptions { DataFolder = _folder, RethrowComponentErrors = true });
        World.Scenes.Register(Scene, Build);
        Enter();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string SavePath => Path.Combine(_folder, Scene + ".dat");
    public Transform Camera => World.MainCamera!.Transform;
    public GameObject Get(string path) => Host.Object(path);
    public Interactable Cup => (World.Find("Cup") ?? throw new InvalidOperationException("no cup")).Require<Interactable>();
    public Transform ShelfPoint(int i) => Get("Shelf").Transform.GetChild(i);

    /// <summary>Loads the room and lets it settle (and restore, one second in).</summary>
    public void Enter()
    {
        Host.LoadScene(Scene);
        Host.StepSeconds(1.5f);
        MultiTouch.IsStop = false;
    }

    /// <summary>Presses the back key and waits for the room to come back and restore.</summary>
    public void LeaveAndReturn()
    {
        Host.PressKey(Key.Escape);
        Host.StepSeconds(1.5f);
        MultiTouch.IsStop = false;
    }

    private void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var background = world.CreateObject("Background");
        background.AddComponent<SpriteRenderer>().Sprite = new Sprite("room", 5760, 1080);
        var floor = world.CreateObject("Floor");
        floor.Tag = "Ground";
        floor.Transform.LocalPosition = new Vector3(0, Room.FloorY, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(57.6f, 0.4f);
        var driver = world.CreateObject("MultiTouch").AddComponent<MultiTouch>();
        driver.bgTransform = background.Transform;
        driver.interactableLayer = world.Settings.LayerMask(Interactable.InteractableLayerName);

        var shelf = world.CreateObject("Shelf");
        shelf.Transform.LocalPosition = new Vector3(0, 1, 0);
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(3, 0.6f);
        var area = shelf.AddComponent<PlacingObjectData>();
        area.isManualMode = true;
        area.sortingOrderOfPlacingObject = 50;
        area.arrayOfPoints = new[] { -1f, 0f, 1f }.Select((x, i) =>
        {
            var p = world.CreateObject($"Point{i}", shelf.Transform);
            p.Transform.LocalPosition = new Vector3(x, 0, 0);
            return p.Transform;
        }).ToArray();

        var cup = Thing(world, "Cup", -6, 3);
        cup.arrayOfAreasToCollideWith = [shelf.Require<Collider2D>()];
        var ball = Thing(world, "Ball", 4, 7);
        var toy = Thing(world, "Toy", 6, 9);
        toy.GameObject.SetActive(false);

        var saver = world.CreateObject("Saver").AddComponent<StateSaverAndLoader>();
        saver.arrayOfObjectStateToSave = [cup, ball, toy];
        saver.arrayOfAllObjects = [cup.Transform, ball.Transform, toy.Transform,
            shelf.Transform, area.arrayOfPoints[0], area.arrayOfPoints[1], area.arrayOfPoints[2]];
        world.CreateObject("Back").AddComponent<BackButtonScript>().goToSceneName = Scene;
        _more?.Invoke(world); // note: while a scene builds, the one it replaces still exists
    }

    private static Interactable Thing(World world, string name, float x, int order)
    {
        var go = world.CreateObject(name);
        go.Transform.LocalPosition = new Vector3(x, Room.FloorY, 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(name, 100, 100);
        sprite.SortingOrder = order;
        go.AddComponent<BoxCollider2D>();
        return go.AddComponent<Interactable>();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
