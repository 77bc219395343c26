using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Touches, mouse and keys as they stand this frame. At the start of each frame the events a host
/// put into <see cref="Feed"/> are applied in order. A finger, button or key changes at most once a
/// frame: an event that would hide an earlier change of the same frame (a release right after the
/// press, a move of a finger that just went down, a release of a finger that just moved) waits, with
/// every event after it, for the next frame. So a quick tap shows as down one frame and up the next.
/// <para>Touches are listed by when the finger went down. Ended and canceled touches are listed for
/// one frame and then gone. The mouse's left button acts as finger 0 while no touch-screen finger is
/// down; the other way round, the first touch-screen finger acts as mouse button 0 and moves the
/// mouse position, so code that watches the mouse also works on a touch screen.</para>
/// </summary>
public sealed class Input
{
    private const int MouseButtons = 3;
    private const int NoFinger = int.MinValue;

    private readonly List<Finger> _fingers = new();
    private readonly List<Touch> _touches = new();
    private readonly ButtonSet _keys = new(Enum.GetValues<Key>().Length);
    private readonly ButtonSet _mouse = new(MouseButtons);
    private bool _multiTouch = true;
    private int _primaryTouch = NoFinger;
    private bool _touchButtonHeld, _touchButtonDown, _touchButtonUp;

    internal Input() => Feed = new InputFeed();

    public InputFeed Feed { get; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The touch of this finger this frame; false when the finger is not reported.</summary>
    public bool TryFindTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
            if (t.FingerId == fingerId) { touch = t; return true; }
        touch = default;
        return false;
    }

    /// <summary>The mouse position in screen pixels; while a touch-screen finger acts as the mouse, that finger's.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>
    /// With multi-touch off only one finger is reported: one that comes down while another is down
    /// stays unseen for as long as it is down. Switching it off hides every finger but the first.
    /// </summary>
    public bool MultiTouchEnabled
    {
        get => _multiTouch;
        set
        {
            _multiTouch = value;
            if (value) return;
            bool first = true;
            for (int i = 0; i < _fingers.Count; i++)
            {
                var f = _fingers[i];
                if (f.Hidden || !f.Held) continue;
                if (!first) { f.Hidden = true; _fingers[i] = f; }
                first = false;
            }
        }
    }

    /// <summary>Whether mouse button <paramref name="button"/> (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => _mouse.Held(CheckButton(button)) || (button == 0 && _touchButtonHeld);
    public bool GetMouseButtonDown(int button) => _mouse.Down(CheckButton(button)) || (button == 0 && _touchButtonDown);
    public bool GetMouseButtonUp(int button) => _mouse.Up(CheckButton(button)) || (button == 0 && _touchButtonUp);

    public bool GetKey(Key key) => _keys.Held((int)key);
    public bool GetKeyDown(Key key) => _keys.Down((int)key);
    public bool GetKeyUp(Key key) => _keys.Up((int)key);
    /// <summary>Whether any key (not a mouse button) went down this frame.</summary>
    public bool AnyKeyDown => _keys.AnyDown;

    internal void BeginFrame()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            var f = _fingers[i];
            if (!f.Held) { _fingers.RemoveAt(i); continue; }
            f.Began = false;
            f.FramePosition = f.Position;
            _fingers[i] = f;
        }
        _keys.BeginFrame();
        _mouse.BeginFrame();
        _touchButtonDown = _touchButtonUp = false;

        int applied = 0;
        while (applied < Feed.PendingCount && Apply(Feed[applied])) applied++;
        Feed.Consume(applied);

        _touches.Clear();
        foreach (var f in _fingers)
            if (!f.Hidden) _touches.Add(new Touch(f.Id, PhaseOf(f), f.Position, f.Began ? Vector2.Zero : f.Position - f.FramePosition));
    }

    /// <summary>Applies one event; false when it has to wait for the next frame.</summary>
    private bool Apply(InputEvent e) => e.Kind switch
    {
        InputEventKind.TouchDown => TouchDown(e.Code, e.Position),
        InputEventKind.TouchMove => TouchMove(e.Code, e.Position),
        InputEventKind.TouchUp => TouchEnd(e.Code, canceled: false),
        InputEventKind.TouchCancel => TouchEnd(e.Code, canceled: true),
        InputEventKind.MouseMove => MouseMove(e.Position),
        InputEventKind.MouseButton => MouseButton(e.Code, e.Down),
        InputEventKind.Key => SetButton(_keys, e.Code, e.Down),
        _ => true,
    };

    private bool TouchDown(int id, Vector2 position)
    {
        int existing = Find(id, fromMouse: false);
        if (existing >= 0 && _fingers[existing].Held) return true;
        if (existing >= 0) return false; // the same finger lifted this frame: it comes down again next frame
        bool primary = !AnyTouchHeld();
        if (primary && (_touchButtonDown || _touchButtonUp)) return false;
        int mouse = HeldMouseFinger();
        if (mouse >= 0)
        {
            // A real finger takes over from the mouse: the mouse's finger 0 is canceled.
            if (_fingers[mouse].ChangedThisFrame) return false;
            End(mouse, canceled: true);
            if (id == 0) return false; // finger 0 is listed as canceled this frame; the touch begins next frame
        }
        _fingers.Add(new Finger { Id = id, Position = position, FramePosition = position, Began = true, Hidden = !_multiTouch && AnyVisibleHeld() });
        if (primary)
        {
            _primaryTouch = id;
            _touchButtonHeld = _touchButtonDown = true;
            MousePosition = position;
        }
        return true;
    }

    private bool TouchMove(int id, Vector2 position)
    {
        int i = Find(id, fromMouse: false);
        if (i < 0 || !_fingers[i].Held) return true;
        if (_fingers[i].Began) return false;
        var f = _fingers[i];
        f.Position = position;
        _fingers[i] = f;
        if (id == _primaryTouch) MousePosition = position;
        return true;
    }

    private bool TouchEnd(int id, bool canceled)
    {
        int i = Find(id, fromMouse: false);
        if (i < 0 || !_fingers[i].Held) return true;
        if (_fingers[i].ChangedThisFrame) return false;
        End(i, canceled);
        if (id == _primaryTouch)
        {
            _primaryTouch = NoFinger;
            _touchButtonHeld = false;
            _touchButtonUp = true;
        }
        return true;
    }

    private bool MouseMove(Vector2 position)
    {
        int mouse = HeldMouseFinger();
        if (mouse >= 0)
        {
            if (_fingers[mouse].Began) return false;
            var f = _fingers[mouse];
            f.Position = position;
            _fingers[mouse] = f;
        }
        MousePosition = position;
        return true;
    }

    private bool MouseButton(int button, bool down)
    {
        if ((uint)button >= MouseButtons || _mouse.Held(button) == down) return true;
        if (!_mouse.CanSet(button, down)) return false;
        if (button == 0)
        {
            if (down && !AnyTouchHeld())
            {
                if (Find(0, fromMouse: null) >= 0) return false; // a finger 0 ended this frame
                _fingers.Add(new Finger { Id = 0, Position = MousePosition, FramePosition = MousePosition, Began = true, FromMouse = true });
            }
            else if (!down)
            {
                int mouse = HeldMouseFinger();
                if (mouse >= 0 && _fingers[mouse].ChangedThisFrame) return false;
                if (mouse >= 0) End(mouse, canceled: false);
            }
        }
        _mouse.Set(button, down);
        return true;
    }

    private static bool SetButton(ButtonSet set, int code, bool down)
    {
        if (!set.CanSet(code, down)) return false;
        set.Set(code, down);
        return true;
    }

    private void End(int index, bool canceled)
    {
        var f = _fingers[index];
        if (canceled) f.Canceled = true;
        else f.Ended = true;
        _fingers[index] = f;
    }

    /// <summary>The last entry with this id (of touch-screen fingers, the mouse's, or with null either).</summary>
    private int Find(int id, bool? fromMouse)
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
            if (_fingers[i].Id == id && (fromMouse == null || _fingers[i].FromMouse == fromMouse)) return i;
        return -1;
    }

    private int HeldMouseFinger()
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].FromMouse && _fingers[i].Held) return i;
        return -1;
    }

    private bool AnyTouchHeld()
    {
        foreach (var f in _fingers)
            if (!f.FromMouse && f.Held) return true;
        return false;
    }

    private bool AnyVisibleHeld()
    {
        foreach (var f in _fingers)
            if (!f.Hidden && f.Held) return true;
        return false;
    }

    private static TouchPhase PhaseOf(in Finger f) =>
        f.Began ? TouchPhase.Began
        : f.Canceled ? TouchPhase.Canceled
        : f.Ended ? TouchPhase.Ended
        : f.Position != f.FramePosition ? TouchPhase.Moved
        : TouchPhase.Stationary;

    private static int CheckButton(int button) =>
        (uint)button < MouseButtons ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2");
}
