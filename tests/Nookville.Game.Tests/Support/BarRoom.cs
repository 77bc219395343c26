using Nookville.Game;

namespace Nookville.Game.Tests.Support;

/// <summary>
/// A room with a character bar under it: the bar (57.6 × 2 world units) hangs under the camera with
/// standing points every 2 units from x = −4, a toggle button on a canvas, and characters standing on
/// the first points. The bar has closed by the time the constructor returns.
/// </summary>
public sealed class BarRoom : IDisposable
{
    public BarRoom(int points = 5, int characters = 3, bool scrollingOff = false, Action<BarRoom>? more = null)
        : this() => Fill(points, characters, scrollingOff, b => { more?.Invoke(b); return 0; });

    /// <summary>As the constructor, handing back what <paramref name="more"/> built (an object, or a tuple of them).</summary>
    public static (BarRoom Bar, T Built) With<T>(Func<BarRoom, T> more, int points = 5, int characters = 3)
    {
        var bar = new BarRoom();
        return (bar, bar.Fill(points, characters, scrollingOff: false, more));
    }

    private BarRoom() => Room = new Room();

    private T Fill<T>(int points, int characters, bool scrollingOff, Func<BarRoom, T> more) =>
        Room.Build(() =>
        {
            var camera = Room.World.MainCamera!.Transform;
            var barObject = Room.Host.Create("Bar", new Vector3(0, 0, 10), camera);
            barObject.AddComponent<SpriteRenderer>().Sprite = new Sprite("bar", 5760, 200, border: new Vector4(20));
            Bar = barObject.AddComponent<CharacterBarController>();
            Bar.isScrollingOff = scrollingOff;
            Bar.arrayOfStandingPoints = Enumerable.Range(0, points)
                .Select(i => Room.Host.Create($"Point{i}", new Vector3(-4 + 2 * i, 0, 0), barObject.Transform).Transform).ToArray();
            for (int i = 0; i < characters; i++)
            {
                var kid = Room.Item<CharacterManager>($"Kid{i}", 0, 0, order: 10, parent: Bar.arrayOfStandingPoints[i]);
                kid.GameObject.Tag = "Character";
                Characters.Add(kid);
            }
            Button = Room.BottomButton("BarButton");
            Bar.characterPanelTransform = Button.Transform;
            Bar.ButtonYPositionWithHiddenPanel = 60;
            Bar.ButtonYPositionWithShowingPanel = 260;
            return more(this);
        });

    public Room Room { get; }
    public HeadlessHost Host => Room.Host;
    public CharacterBarController Bar { get; private set; } = null!;
    public UiButton Button { get; private set; } = null!;
    public List<CharacterManager> Characters { get; } = new();
    public Transform CameraTransform => Room.World.MainCamera!.Transform;

    public void Open()
    {
        Bar.OpenPanel();
        Room.Step(0.8f);
    }

    public void Dispose() => Room.Dispose();
}
