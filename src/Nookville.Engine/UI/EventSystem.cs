using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// The UI event system, run each frame after input is sampled and before pointer events reach
/// colliders. For each finger that goes down it finds the topmost raycast target under it (higher
/// canvas order first, then later in the scene); if that is, or lies inside, an interactable
/// <see cref="UiButton"/>, the button is pressed and becomes <see cref="Selected"/>; a press on
/// anything else clears the selection. Lifting the pressing finger over the same button clicks
/// it; a cancelled touch does not.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly List<Hold> _presses = new();
    private GameObject? _selected;
    private Vector2 _probe;
    private UiGraphic? _hit;
    private UiScope _hitScope;
    private int _hitSequence;
    private int _sequence;

    internal EventSystem(World world) => _world = world;

    /// <summary>The selected UI element: the last button pressed, until a press lands on no button (or it is destroyed).</summary>
    public GameObject? Selected => _selected is { IsDestroyed: false } ? _selected : null;

    public void SetSelected(GameObject? selected) => _selected = selected;

    /// <summary>Whether the finger (or, with -1, the first touch or else the mouse) is over a raycast target of a live canvas.</summary>
    public bool IsPointerOverUi(int fingerId = -1) => TryPointerPosition(fingerId, out var p) && Raycast(p) != null;

    /// <summary>The topmost raycast target of a live canvas at a screen position, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPosition)
    {
        _probe = screenPosition;
        _hit = null;
        _sequence = 0;
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], UiScope.None);
        var hit = _hit;
        _hit = null;
        return hit;
    }

    internal void Process()
    {
        var input = _world.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(touch); break;
                case TouchPhase.Ended: Release(touch.FingerId, touch.Position, click: true); break;
                case TouchPhase.Canceled: Release(touch.FingerId, touch.Position, click: false); break;
                default: Move(touch.FingerId, touch.Position); break;
            }
        }
        ForgetLostPresses();
        ShowPressedButtons();
    }

    private void Press(Touch touch)
    {
        Release(touch.FingerId, touch.Position, click: false); // a finger that went down again without lifting
        var button = ButtonUnder(touch.Position);
        if (button is { Interactable: true })
        {
            _selected = button.GameObject;
            _presses.Add(new Hold(touch.FingerId, button, touch.Position));
        }
        else if (button == null || button.GameObject != Selected)
        {
            _selected = null;
        }
    }

    private void Release(int fingerId, Vector2 position, bool click)
    {
        var index = IndexOfPress(fingerId);
        if (index < 0) return;
        var button = _presses[index].Button;
        _presses.RemoveAt(index);
        button.IsPressed = false;
        if (click && !button.IsDestroyed && ButtonUnder(position) == button) button.Click();
    }

    private void Move(int fingerId, Vector2 position)
    {
        var index = IndexOfPress(fingerId);
        if (index >= 0) _presses[index] = _presses[index] with { Position = position };
    }

    /// <summary>Drops presses whose finger vanished without lifting or whose button was destroyed.</summary>
    private void ForgetLostPresses()
    {
        for (int p = _presses.Count - 1; p >= 0; p--)
        {
            var press = _presses[p];
            if (_world.Input.TryFindTouch(press.FingerId, out _) && !press.Button.IsDestroyed) continue;
            press.Button.IsPressed = false;
            _presses.RemoveAt(p);
        }
    }

    private void ShowPressedButtons()
    {
        foreach (var press in _presses) press.Button.IsPressed = false;
        foreach (var press in _presses)
            if (ButtonUnder(press.Position) == press.Button) press.Button.IsPressed = true;
    }

    private UiButton? ButtonUnder(Vector2 position)
    {
        var hit = Raycast(position);
        return hit == null ? null : ButtonOf(hit.GameObject);
    }

    /// <summary>The nearest live button on the object or above it.</summary>
    private static UiButton? ButtonOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c is UiButton b && b.Live && !b.IsDestroyed) return b;
        return null;
    }

    private int IndexOfPress(int fingerId)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].FingerId == fingerId) return i;
        return -1;
    }

    private bool TryPointerPosition(int fingerId, out Vector2 position)
    {
        var input = _world.Input;
        position = input.MousePosition;
        if (fingerId < 0)
        {
            if (input.TouchCount > 0) position = input.GetTouch(0).Position;
            return true;
        }
        if (!input.TryFindTouch(fingerId, out var touch)) return false;
        position = touch.Position;
        return true;
    }

    private void Visit(Transform t, in UiScope parent)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var scope = UiScope.Enter(parent, t, _sequence++);
        if (scope.CanvasLive && scope.Rect.Contains(_probe))
        {
            foreach (var c in go.ComponentList)
            {
                var sequence = _sequence++;
                if (c is UiGraphic { RaycastTarget: true } g && g.Live && !g.IsDestroyed
                    && (_hit == null || scope.Above(sequence, _hitScope, _hitSequence)))
                    (_hit, _hitScope, _hitSequence) = (g, scope, sequence);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), scope);
    }

    private readonly record struct Hold(int FingerId, UiButton Button, Vector2 Position);
}
