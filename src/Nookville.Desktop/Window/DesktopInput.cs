using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Nookville.Engine;
using Key = Nookville.Engine.Key;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nookville.Desktop;

/// <summary>
/// Reads the window's mouse, keyboard and touch screen once a frame and reports what changed
/// to the engine's input feed, in logical screen pixels. The mouse is finger 0. A touch screen's
/// first finger already arrives as the mouse (the system emulates it), so only further fingers
/// are reported as touches, with ids from 1 up.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key Engine, Keys Window)[] KeyMap = BuildKeyMap();

    private readonly bool[] _keysDown = new bool[KeyMap.Length];
    private readonly Dictionary<int, int> _touchFingers = new();
    private readonly List<int> _liftedTouches = new();
    private bool _mouseDown;
    private XVector2 _mousePosition = new(float.NaN);
    private int _firstTouch = -1;

    /// <summary>Feeds this frame's changes. With <paramref name="skipPointer"/> (a script drives the pointer) mouse and touches are left out.</summary>
    public void Sample(InputFeed feed, Letterbox letterbox, bool windowActive, bool skipPointer)
    {
        if (windowActive) SampleKeys(feed, Keyboard.GetState());
        if (skipPointer) return;
        var mouse = Mouse.GetState();
        var position = new XVector2(mouse.X, mouse.Y);
        if (position != _mousePosition)
        {
            _mousePosition = position;
            feed.MouseMove(letterbox.ToLogical(position));
        }
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (down != _mouseDown && (windowActive || !down))
        {
            _mouseDown = down;
            feed.MouseButton(0, down);
        }
        SampleTouches(feed, letterbox);
    }

    private void SampleKeys(InputFeed feed, KeyboardState keyboard)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var down = keyboard.IsKeyDown(KeyMap[i].Window);
            if (down == _keysDown[i]) continue;
            _keysDown[i] = down;
            feed.Key(KeyMap[i].Engine, down);
        }
    }

    private void SampleTouches(InputFeed feed, Letterbox letterbox)
    {
        var touches = TouchPanel.GetState();
        _liftedTouches.Clear();
        foreach (var id in _touchFingers.Keys) _liftedTouches.Add(id);
        foreach (var touch in touches)
        {
            if (touch.State is TouchLocationState.Released or TouchLocationState.Invalid) continue;
            _liftedTouches.Remove(touch.Id);
            if (_firstTouch < 0 && _touchFingers.Count == 0) _firstTouch = touch.Id;
            if (touch.Id == _firstTouch) continue;
            var at = letterbox.ToLogical(touch.Position);
            if (_touchFingers.TryGetValue(touch.Id, out var finger)) feed.TouchMove(finger, at);
            else
            {
                finger = NextFinger();
                _touchFingers[touch.Id] = finger;
                feed.TouchDown(finger, at);
            }
        }
        foreach (var id in _liftedTouches)
        {
            feed.TouchUp(_touchFingers[id]);
            _touchFingers.Remove(id);
        }
        if (touches.Count == 0) _firstTouch = -1;
    }

    private int NextFinger()
    {
        var finger = 1;
        while (_touchFingers.ContainsValue(finger)) finger++;
        return finger;
    }

    private static (Key, Keys)[] BuildKeyMap()
    {
        var map = new List<(Key, Keys)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key == Key.Backspace ? nameof(Keys.Back) : key.ToString();
            if (Enum.TryParse<Keys>(name, out var window)) map.Add((key, window));
        }
        return map.ToArray();
    }
}
