using Nookville.Game;

namespace Nookville.Game.Tests.Support;

/// <summary>
/// The shipped play room on the headless host, saving into a temporary data folder of its own:
/// entered, settled and ready for fingers.
/// </summary>
public sealed class PlayRoom : IDisposable
{
    public const string Scene = "3.PlayRoom";
    public static readonly string Content = ShellApp.Content;

    public PlayRoom()
    {
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(GameContent.Options(Content, new WorldOptions { DataFolder = DataFolder, RethrowComponentErrors = true }));
        GameContent.Install(Host.World, Content);
        Enter();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "nookville-playroom-" + Guid.NewGuid().ToString("N"));
    public GameObject Get(string path) => Host.Object(path);
    public GameObject Named(string name) => World.Find(name) ?? throw new InvalidOperationException($"No object named '{name}'");

    /// <summary>Loads the room and lets it settle (and restore, one second in).</summary>
    public void Enter()
    {
        Host.LoadScene(Scene);
        Host.StepSeconds(1.5f);
    }

    /// <summary>Leaves with the back key: the room saves and the next scene loads.</summary>
    public void LeaveWithBackKey()
    {
        Host.PressKey(Key.Escape);
        Assert.NotEqual(Scene, World.Scenes.ActiveSceneName);
    }

    /// <summary>Comes straight back into the room and spends <paramref name="seconds"/> in it.</summary>
    public void ComeBack(float seconds = 1.5f)
    {
        Host.LoadScene(Scene);
        Host.StepSeconds(seconds);
    }

    /// <summary>Lets the room come to rest, then asserts that it keeps its promise.</summary>
    public void AssertNothingLost(float settleSeconds = 2f)
    {
        Host.StepSeconds(settleSeconds);
        Assert.True(RoomPromise.IsQuiet(World), "the room is still moving");
        var breaches = RoomPromise.Check(World);
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
    }

    /// <summary>A finger a little above an object's pivot, inside its picture.</summary>
    public static Vector3 Above(Vector3 pivot) => pivot + new Vector3(0, 0.3f, 0);

    /// <summary>The middle of an object's collider: where a finger surely takes it.</summary>
    public static Vector3 Grip(GameObject go) => go.Require<Collider2D>().Bounds.Center with { Z = 0 };

    public Vector2 ScreenCentreOf(string uiPath) => Get(uiPath).Require<UiRect>().ScreenRect.Center;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
