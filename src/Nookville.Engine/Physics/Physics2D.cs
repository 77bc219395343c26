using System.Numerics;
using System.Runtime.InteropServices;

namespace Nookville.Engine;

/// <summary>
/// 2D queries over the live colliders (enabled, on active objects) and trigger contacts.
/// <para>Order of results, fixed so that game code can rely on it: overlap queries list colliders in
/// creation order (by <see cref="GameObject.Id"/>, then by component order on the object); ray casts
/// list hits nearest first, equal distances in that same creation order.</para>
/// <para>Every query takes a layer mask (bit i = layer i of the collider's object); the default leaves
/// out the "Ignore Raycast" layer. Triggers are found like any other collider. The forms that take a
/// list clear it, fill it and allocate nothing; the forms ending in "All" return a new array.</para>
/// </summary>
public sealed class Physics2D
{
    /// <summary>Straight down, the direction of the ray casts that look for what lies below.</summary>
    public static readonly Vector2 Down = new(0f, -1f);

    private readonly List<Collider2D> _colliders = new();
    private ShapeBox[] _boxes = new ShapeBox[64]; // the world box of _colliders[i], packed for fast scans
    private readonly List<Collider2D> _scratch = new();
    private readonly List<RaycastHit2D> _scratchHits = new();
    private readonly TriggerContacts _triggers;
    private readonly World _world;
    private long _syncedChanges = -1; // the world's transform change count when the shapes were last brought up to date

    internal Physics2D(World world)
    {
        _world = world;
        _triggers = new TriggerContacts(world, _colliders);
    }

    /// <summary>The number of live colliders.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Every collider that touches the circle.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = ProjectSettings.DefaultQueryMask)
    {
        results.Clear();
        var colliders = SyncShapes();
        var min = center - new Vector2(radius);
        var max = center + new Vector2(radius);
        for (int i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (_boxes[i].Overlaps(min, max) && InMask(c, layerMask) && c.Shape.OverlapsCircle(center, radius)) results.Add(c);
        }
        return results.Count;
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = ProjectSettings.DefaultQueryMask)
    {
        OverlapCircle(center, radius, _scratch, layerMask);
        return _scratch.ToArray();
    }

    /// <summary>Every collider whose shape holds the point.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = ProjectSettings.DefaultQueryMask)
    {
        results.Clear();
        var colliders = SyncShapes();
        for (int i = 0; i < colliders.Length; i++)
        {
            var c = colliders[i];
            if (_boxes[i].Contains(point) && InMask(c, layerMask) && c.Shape.Contains(point)) results.Add(c);
        }
        return results.Count;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = ProjectSettings.DefaultQueryMask)
    {
        OverlapPoint(point, _scratch, layerMask);
        return _scratch.ToArray();
    }

    /// <summary>
    /// Every collider the ray meets within <paramref name="maxDistance"/>, nearest first. A collider
    /// that holds the origin is met at distance 0. The direction need not be of unit length.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float maxDistance = float.PositiveInfinity, int layerMask = ProjectSettings.DefaultQueryMask)
    {
        if (direction == Vector2.Zero) throw new ArgumentException("A ray needs a direction", nameof(direction));
        results.Clear();
        var unit = Vector2.Normalize(direction);
        var colliders = SyncShapes();
        for (int n = 0; n < colliders.Length; n++)
        {
            var c = colliders[n];
            if (!_boxes[n].MeetsRay(origin, unit, maxDistance) || !InMask(c, layerMask) || !c.Shape.Raycast(origin, unit, maxDistance, out var distance)) continue;
            // Insertion keeps equal distances in creation order, the order colliders are visited in.
            int i = results.Count;
            results.Add(default);
            while (i > 0 && results[i - 1].Distance > distance)
            {
                results[i] = results[i - 1];
                i--;
            }
            results[i] = new RaycastHit2D(c, origin + unit * distance, distance);
        }
        return results.Count;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity, int layerMask = ProjectSettings.DefaultQueryMask)
    {
        Raycast(origin, direction, _scratchHits, maxDistance, layerMask);
        return _scratchHits.ToArray();
    }

    internal void Register(Collider2D collider)
    {
        int low = 0, high = _colliders.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (CompareCreation(_colliders[mid], collider) > 0) high = mid;
            else low = mid + 1;
        }
        _colliders.Insert(low, collider);
        ShapesChanged();
    }

    internal void Unregister(Collider2D collider)
    {
        _colliders.Remove(collider);
        ShapesChanged();
    }

    /// <summary>A collider's shape changed (or one came or went): the next query refreshes every shape.</summary>
    internal void ShapesChanged() => _syncedChanges = -1;

    internal void ProcessTriggers()
    {
        SyncShapes();
        _triggers.Process();
    }

    /// <summary>Brings every live collider's world shape and box up to date; returns the colliders in creation order.</summary>
    private ReadOnlySpan<Collider2D> SyncShapes()
    {
        if (_boxes.Length < _colliders.Count) Array.Resize(ref _boxes, Math.Max(_colliders.Count, _boxes.Length * 2));
        var colliders = CollectionsMarshal.AsSpan(_colliders);
        if (_syncedChanges == _world.TransformChanges) return colliders;
        for (int i = 0; i < colliders.Length; i++) _boxes[i] = colliders[i].Refresh().Box;
        _syncedChanges = _world.TransformChanges;
        return colliders;
    }

    private static bool InMask(Collider2D c, int mask)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < 32 && (mask & (1 << layer)) != 0;
    }

    private static int CompareCreation(Collider2D a, Collider2D b)
    {
        var objectA = a.GameObject;
        var objectB = b.GameObject;
        if (objectA != objectB) return objectA.Id.CompareTo(objectB.Id);
        return objectA.ComponentList.IndexOf(a).CompareTo(objectB.ComponentList.IndexOf(b));
    }
}
