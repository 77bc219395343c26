using System.Numerics;
using Nookville.Engine;
using Nookville.Game;

namespace Nookville.Desktop;

/// <summary>
/// The monkey's random play, one frame at a time: taps and drags anywhere and from the room's
/// objects to its places and to other objects, fast and slow, up to three fingers at once, some
/// taken away by the system, the room's buttons, and now and then the back key.
/// </summary>
public sealed class MonkeyHand
{
    public const int MaxFingers = 3;
    private const float KeyChance = 0.01f;
    private const float CancelChance = 0.05f;

    private readonly Random _random;
    private readonly MonkeyScript _script;
    private readonly List<MonkeyGesture> _gestures = new();
    private bool _keyHeld;
    private int _turn;

    public MonkeyHand(int seed, MonkeyScript script)
    {
        _random = new Random(seed);
        _script = script;
    }

    /// <summary>Input events started so far (a finger going down, a key press).</summary>
    public int Events { get; private set; }

    /// <summary>Whether a finger or the key is still down.</summary>
    public bool Busy => _gestures.Count > 0 || KeyHeld;

    /// <summary>Whether the back key is down: it is let go in the next frame.</summary>
    public bool KeyHeld => _keyHeld;

    /// <summary>
    /// Feeds this frame's input, one step at most (as a script plays it): the key's release, a step
    /// of one of the fingers in turn, or a new event, which starts only while <paramref name="more"/>.
    /// </summary>
    public void BeforeFrame(World world, bool more)
    {
        var feed = world.Input.Feed;
        if (_keyHeld)
        {
            feed.Key(Key.Escape, false);
            _keyHeld = false;
            return;
        }
        if (!more && _gestures.Count == 0 && OpenPopupClose(world) is { } close)
        {
            _script.Comment("the play is over: the monkey closes the popup it left open");
            StartGesture(feed, new MonkeyGesture(FreeFinger(), Centre(close), Centre(close), 0, cancelled: false));
            return;
        }
        bool start = more && _random.NextSingle() < StartChance && _gestures.Count < MaxFingers;
        if (!start)
        {
            if (_gestures.Count > 0) Advance(feed, _gestures[_turn++ % _gestures.Count]);
            _gestures.RemoveAll(g => g.Done);
            return;
        }
        Events++;
        if (_random.NextSingle() < KeyChance)
        {
            feed.Key(Key.Escape, true);
            _script.Key(Key.Escape);
            _keyHeld = true;
            return;
        }
        StartGesture(feed, NewGesture(world));
    }

    /// <summary>
    /// The close button of a popup that holds the room paused while it is open, or null when none
    /// is open: the settings panel (it stops game time and the touch driver) or a full-screen house
    /// ad (it stops game time; one shown by the loading scene is still up when the monkey comes
    /// straight back). A child who opened one closes it again before the room is judged.
    /// </summary>
    public static UiButton? OpenPopupClose(World world)
    {
        foreach (var settings in world.FindAll<SettingPopup>())
            if (settings.SettingPanelPopup is { ActiveInHierarchy: true } && settings.SettingCloseButton is { } close) return close;
        return world.Ads is HouseAdsService { Screen.FullScreenAd: not null } ads ? ads.Screen.CloseButton : null;
    }

    private void StartGesture(InputFeed feed, MonkeyGesture gesture)
    {
        feed.TouchDown(gesture.Finger, gesture.From);
        _script.Down(gesture.Finger, gesture.From);
        _gestures.Add(gesture);
    }

    /// <summary>Idle moments between events let the room come to rest, so the promise is checked often.</summary>
    private float StartChance => _gestures.Count == 0 ? 0.3f : 0.08f;

    /// <summary>One frame of a finger: held still the first time, then a step of its move, then its lift.</summary>
    private void Advance(InputFeed feed, MonkeyGesture g)
    {
        g.Age++;
        if (g.Done)
        {
            if (g.Cancelled) { feed.TouchCancel(g.Finger); _script.Cancel(g.Finger); }
            else { feed.TouchUp(g.Finger); _script.Up(g.Finger); }
            return;
        }
        if (g.Age <= 1 || g.MoveFrames == 0) return;
        feed.TouchMove(g.Finger, g.Position);
        _script.Move(g.Finger, g.Position);
    }

    private MonkeyGesture NewGesture(World world)
    {
        int finger = FreeFinger();
        var camera = world.MainCamera;
        Vector2 from, to;
        float kind = _random.NextSingle();
        if (camera != null && kind < 0.55f && TryPickItem(world, out var item))
        {
            from = Screen(camera, item.Transform.Position + new Vector3(0, 0.3f, 0));
            to = PickPlace(world, camera);
        }
        else if (kind < 0.65f && TryPickButton(world, out var button))
        {
            from = to = button;
            return new MonkeyGesture(finger, from, to, 0, cancelled: false);
        }
        else if (camera != null && kind < 0.8f && TryPickProp(world, camera, out var prop))
        {
            // A prop's own button or handle (a switch, a generator, a lever): tapped, or pushed a little way.
            from = prop;
            to = _random.NextSingle() < 0.5f ? from : from + new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 300f;
        }
        else
        {
            from = AnyPixel();
            to = _random.NextSingle() < 0.3f ? from : AnyPixel();
        }
        int frames = _random.NextSingle() < 0.3f ? _random.Next(0, 4) : _random.Next(4, 90);
        return new MonkeyGesture(finger, from, to, frames, _random.NextSingle() < CancelChance);
    }

    /// <summary>A place to let go: a point of an area, another object, the bar at the bottom edge, or anywhere.</summary>
    private Vector2 PickPlace(World world, Camera camera)
    {
        float kind = _random.NextSingle();
        if (kind < 0.35f)
        {
            var areas = world.FindAll<PlacingObjectData>();
            var points = areas.Count == 0 ? [] : areas[_random.Next(areas.Count)].arrayOfPoints;
            if (points.Length > 0) return Screen(camera, points[_random.Next(points.Length)].Position);
        }
        if (kind < 0.6f && TryPickItem(world, out var other)) return Screen(camera, other.Transform.Position);
        if (kind < 0.75f) return new Vector2(_random.NextSingle() * World.ScreenWidth, _random.NextSingle() * 60f);
        return AnyPixel();
    }

    private bool TryPickItem(World world, out Interactable item)
    {
        var items = world.FindAll<Interactable>();
        items.RemoveAll(i => !i.isAllowToDrag);
        item = items.Count > 0 ? items[_random.Next(items.Count)] : null!;
        return items.Count > 0;
    }

    /// <summary>The middle of a button a child can press: one that answers and shows on the screen (a sign that follows a post in the room may be scrolled away).</summary>
    private bool TryPickButton(World world, out Vector2 at)
    {
        var buttons = world.FindAll<UiButton>();
        buttons.RemoveAll(b => !b.Interactable || b.GetComponent<UiRect>() == null || !MonkeyGesture.IsOnGlass(Centre(b)));
        at = buttons.Count > 0 ? Centre(buttons[_random.Next(buttons.Count)]) : default;
        return buttons.Count > 0;
    }

    /// <summary>The middle of a collider something answers presses on (a prop's switch, a drag handle), on the screen.</summary>
    private bool TryPickProp(World world, Camera camera, out Vector2 at)
    {
        var handlers = world.FindAll<IPointerDownHandler>();
        handlers.RemoveAll(h => h is not Component c || c.GetComponent<Collider2D>() is not { Enabled: true });
        at = handlers.Count > 0 ? Screen(camera, ((Component)handlers[_random.Next(handlers.Count)]).Require<Collider2D>().Bounds.Center) : default;
        return handlers.Count > 0;
    }

    private static Vector2 Centre(UiButton button) => button.Require<UiRect>().ScreenRect.Center;

    private int FreeFinger()
    {
        for (int f = 1; ; f++)
            if (!_gestures.Exists(g => g.Finger == f)) return f;
    }

    private Vector2 AnyPixel() => new(_random.NextSingle() * World.ScreenWidth, _random.NextSingle() * World.ScreenHeight);

    /// <summary>Where a world point shows on the screen; a point off the screen takes the nearest edge, as a finger can only touch the glass.</summary>
    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreen(world);
        return MonkeyGesture.OnGlass(new Vector2(s.X, s.Y));
    }
}
