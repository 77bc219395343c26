using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Where a host reports raw input between frames, in the order it happened. Positions are logical
/// screen pixels (1920 × 1080), origin bottom left, y up. The next frame's input sampling reads the
/// events; see <see cref="Input"/> for how they become this frame's state.
/// </summary>
public sealed class InputFeed
{
    private readonly List<InputEvent> _events = new();

    /// <summary>Events not yet taken by a frame.</summary>
    public int PendingCount => _events.Count;

    public void TouchDown(int fingerId, Vector2 position) => Add(InputEventKind.TouchDown, fingerId, position, true);
    public void TouchMove(int fingerId, Vector2 position) => Add(InputEventKind.TouchMove, fingerId, position, true);
    public void TouchUp(int fingerId) => Add(InputEventKind.TouchUp, fingerId, default, false);
    /// <summary>The system took the finger away (a call came in, a gesture of the system): it ends as canceled.</summary>
    public void TouchCancel(int fingerId) => Add(InputEventKind.TouchCancel, fingerId, default, false);
    public void MouseMove(Vector2 position) => Add(InputEventKind.MouseMove, 0, position, false);
    /// <summary>Button 0 is the left, 1 the right, 2 the middle one; others are ignored.</summary>
    public void MouseButton(int button, bool down) => Add(InputEventKind.MouseButton, button, default, down);
    public void Key(Key key, bool down) => Add(InputEventKind.Key, (int)key, default, down);

    internal InputEvent this[int index] => _events[index];
    internal void Consume(int count) => _events.RemoveRange(0, count);

    private void Add(InputEventKind kind, int code, Vector2 position, bool down) => _events.Add(new InputEvent(kind, code, position, down));
}
