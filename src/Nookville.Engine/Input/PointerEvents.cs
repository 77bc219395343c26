using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Delivers pointer down, drag and up on colliders, once a frame after the UI event system.
/// <para>A touch that begins, when it is not over UI and there is a main camera, presses the topmost
/// collider under its world point: the one whose object shows the highest picture (sorting layer, then
/// sorting order, over the enabled sprite renderers of the object and its active descendants);
/// colliders without pictures lie below all that have one, and on a tie the later-created object is on
/// top. The press goes to the collider's object, or when that has no pointer handler, to the nearest
/// ancestor that has one. That object then gets a drag every frame while that finger stays down, whether
/// it moved or not and wherever it is (mechanisms that follow a finger act each frame), and an up when
/// it lifts or is canceled, wherever the finger is by then. Only live handler components are told.</para>
/// </summary>
internal sealed class PointerEvents
{
    private readonly World _world;
    private readonly List<PointerPress> _presses = new();
    private readonly List<Collider2D> _hits = new();
    private readonly List<SpriteRenderer> _pictures = new();
    private readonly List<Component> _receivers = new();

    internal PointerEvents(World world) => _world = world;

    internal void Process()
    {
        var input = _world.Input;
        ReleaseVanished(input);
        // The camera is looked up only when a finger goes down or holds a press: finding it walks the scene.
        Camera? camera = null;
        bool cameraFound = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began && IndexOf(touch.FingerId) < 0) continue;
            if (!cameraFound) { camera = _world.MainCamera; cameraFound = true; }
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(touch, camera); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Follow(touch, camera, PointerEventKind.Drag); break;
                default: Follow(touch, camera, PointerEventKind.Up); break;
            }
        }
    }

    private void Press(Touch touch, Camera? camera)
    {
        if (IndexOf(touch.FingerId) >= 0) Follow(touch, camera, PointerEventKind.Up);
        if (camera == null || _world.Ui.IsPointerOverUi(touch.FingerId)) return;
        var world = ToWorld(camera, touch.Position);
        var collider = Topmost(world);
        if (collider == null) return;
        var target = HandlerObject(collider.GameObject);
        if (target == null) return;
        _presses.Add(new PointerPress(touch.FingerId, target, collider, touch.Position, world));
        Send(target, PointerEventKind.Down, new PointerEvent(touch.FingerId, touch.Position, world, touch.DeltaPosition, collider));
    }

    private void Follow(Touch touch, Camera? camera, PointerEventKind kind)
    {
        int index = IndexOf(touch.FingerId);
        if (index < 0) return;
        var press = _presses[index];
        // Without a camera the finger's last world point stands.
        var world = camera != null ? ToWorld(camera, touch.Position) : press.WorldPosition;
        if (kind == PointerEventKind.Up) _presses.RemoveAt(index);
        else _presses[index] = press with { ScreenPosition = touch.Position, WorldPosition = world };
        Send(press.Target, kind, new PointerEvent(touch.FingerId, touch.Position, world, touch.DeltaPosition, press.Collider));
    }

    /// <summary>A finger no longer reported (hidden by switching multi-touch off) releases its press where it was.</summary>
    private void ReleaseVanished(Input input)
    {
        for (int p = _presses.Count - 1; p >= 0; p--)
        {
            var press = _presses[p];
            if (input.TryFindTouch(press.FingerId, out _)) continue;
            _presses.RemoveAt(p);
            Send(press.Target, PointerEventKind.Up, new PointerEvent(press.FingerId, press.ScreenPosition, press.WorldPosition, Vector2.Zero, press.Collider));
        }
    }

    private Collider2D? Topmost(Vector2 world)
    {
        _world.Physics.OverlapPoint(world, _hits);
        Collider2D? best = null;
        long bestRank = 0;
        foreach (var c in _hits)
        {
            long rank = PictureRank(c.GameObject);
            if (best == null || rank > bestRank || (rank == bestRank && c.GameObject.Id > best.GameObject.Id))
            {
                best = c;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>Sorting layer rank, then sorting order, of the highest picture; -1 without pictures.</summary>
    private long PictureRank(GameObject go)
    {
        _pictures.Clear();
        go.GetComponentsInChildren(_pictures);
        long best = -1;
        foreach (var p in _pictures)
            if (p.Enabled)
                best = Math.Max(best, ((long)_world.Settings.SortingLayerRank(p.SortingLayerName) << 32) + ((long)p.SortingOrder - int.MinValue));
        return best;
    }

    private static GameObject? HandlerObject(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.ComponentList)
                if (c.Live && c is IPointerDownHandler or IPointerDragHandler or IPointerUpHandler) return t.GameObject;
        return null;
    }

    private void Send(GameObject target, PointerEventKind kind, PointerEvent e)
    {
        if (target.IsDestroyed) return;
        _receivers.Clear();
        foreach (var c in target.ComponentList)
            if (c.Live && Handles(c, kind)) _receivers.Add(c);
        foreach (var c in _receivers)
        {
            if (!c.Live) continue; // an earlier handler switched it off
            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(e); break;
                    case PointerEventKind.Drag: ((IPointerDragHandler)c).OnPointerDrag(e); break;
                    default: ((IPointerUpHandler)c).OnPointerUp(e); break;
                }
            }
            catch (Exception ex) when (_world.Swallow(c, "pointer " + kind, ex)) { }
        }
    }

    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Drag => c is IPointerDragHandler,
        _ => c is IPointerUpHandler,
    };

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].FingerId == fingerId) return i;
        return -1;
    }

    private static Vector2 ToWorld(Camera camera, Vector2 screen)
    {
        var w = camera.ScreenToWorld(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }
}
