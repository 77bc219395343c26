using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The room's promise that nothing a child builds is lost. Once no finger is down and nothing is
/// moving into place, every interactable the child can see rests on a point or in an area, stands
/// on a ground, sits in the character bar or is back at its start; none is left in the drag layer,
/// outside the room's background or hanging in the air, an item given to a character sits at its
/// hand, and none stays undraggable unless it started so, sits in the closed bar or is locked in a
/// closed locker. A prop still pouring or filling counts as something moving into place.
/// Tests, the monkey and anyone debugging a room call <see cref="Check"/>.
/// </summary>
public static class RoomPromise
{
    /// <summary>How far an object may be from where it rests, in world units.</summary>
    public const float Tolerance = 1e-3f;
    private const float GroundProbe = 0.1f;

    /// <summary>
    /// Whether the room is quiet: no finger down or held object, no movement into place, no timed
    /// step under way, and the room not on its way out. A room that is being left has been recorded
    /// already (its lockers locked their contents for the save, open or not), and the child never
    /// plays it again: the next visit starts from the save.
    /// </summary>
    public static bool IsQuiet(World world) =>
        world.Input.TouchCount == 0 && !world.Input.GetMouseButton(0) && MultiTouch.touches.Count == 0
        && !world.Tweens.AnyMovementRunning && !world.Scheduler.AnySequenceRunning && !AnyPropBusy(world)
        && !world.Scenes.IsLoading;

    private static bool AnyPropBusy(World world)
    {
        foreach (var prop in world.FindAll<ISettlesBeforeSave>())
            if (prop.IsBusy) return true;
        return false;
    }

    /// <summary>
    /// What keeps the room from being quiet (what <see cref="IsQuiet"/> looks at), one reason a line,
    /// for a report when it does not come to rest; empty when it is quiet.
    /// </summary>
    public static List<string> Unrest(World world)
    {
        var why = new List<string>();
        var input = world.Input;
        for (int i = 0; i < input.TouchCount; i++) why.Add($"finger {input.GetTouch(i).FingerId} is down");
        if (input.TouchCount == 0 && input.GetMouseButton(0)) why.Add("the mouse button is down"); // a finger acts as the mouse too
        foreach (var held in MultiTouch.touches) why.Add($"'{held.intertableObject.Path}' is held by finger {held.touchId}");
        foreach (var moving in world.Tweens.RunningMovements()) why.Add($"'{moving}' is still moving");
        foreach (var owner in world.Scheduler.RunningSequenceOwners()) why.Add($"{owner} is in a timed step");
        foreach (var prop in world.FindAll<ISettlesBeforeSave>())
            if (prop.IsBusy) why.Add($"{prop} is busy");
        if (world.Scenes.IsLoading) why.Add("the room is on its way out");
        if (why.Count > 0 && world.Time.TimeScale == 0f) why.Add("game time is stopped");
        return why;
    }

    /// <summary>Every object of the room that breaks the promise now; empty when the room keeps it.</summary>
    public static List<RoomBreach> Check(World world)
    {
        var breaches = new List<RoomBreach>();
        var bar = CharacterBarController.instance.InWorld(world);
        var room = RoomExtent(world);
        var hits = new List<Collider2D>();
        var areaOfPoint = new Dictionary<Transform, PlacingObjectData>();
        foreach (var area in world.FindAll<PlacingObjectData>(includeInactive: true))
            foreach (var point in area.arrayOfPoints)
                areaOfPoint.TryAdd(point, area);
        var lockedAreas = LockedAreas(world);
        foreach (var item in world.FindAll<Interactable>())
        {
            var reason = Why(item, bar, room, areaOfPoint, hits, lockedAreas);
            if (reason != null) breaches.Add(new RoomBreach(item.GameObject, reason));
        }
        return breaches;
    }

    private static string? Why(Interactable item, CharacterBarController? bar, Bounds? room,
        Dictionary<Transform, PlacingObjectData> areaOfPoint, List<Collider2D> hits, HashSet<Transform> lockedAreas)
    {
        var t = item.Transform;
        if (InDragLayer(item.GameObject)) return "is still drawn in the drag layer";
        bool seated = bar != null && t.Parent != null && Array.IndexOf(bar.arrayOfStandingPoints, t.Parent) >= 0;
        if (seated) return t.LocalPosition.Length() > Tolerance ? "sits in the character bar beside its standing point" : null;
        bool inBar = bar != null && IsUnder(t, bar.Transform); // given to a child who sits in the bar
        if (!item.isAllowToDrag && item.initAllowToDrag && !inBar && !LockedIn(t, areaOfPoint, lockedAreas)) return "can no longer be dragged";
        var p = t.Position;
        // What a child holds is where the child is: a hand may reach past the room's edge.
        bool heldByChild = t.Parent != null && areaOfPoint.TryGetValue(t.Parent, out var holder) && holder.GetComponent<CharacterManager>() != null;
        if (!inBar && !heldByChild && room is { } r && (p.X < r.Min.X || p.X > r.Max.X || p.Y < r.Min.Y || p.Y > r.Max.Y))
            return $"is outside the room at ({p.X:0.##}, {p.Y:0.##})";
        if (AtStart(item)) return null;
        var parent = t.Parent;
        if (parent != null && parent.GameObject.GetComponent<PlacingObjectData>() != null) return null;
        if (parent != null && areaOfPoint.TryGetValue(parent, out var area))
        {
            if (Vector3.Distance(parent.Position, p) <= Tolerance) return null;
            return area.GetComponent<CharacterManager>() != null
                ? $"was given to '{area.GameObject.Path}' but hangs {Vector3.Distance(parent.Position, p):0.###} away from its hand"
                : $"sits {Vector3.Distance(parent.Position, p):0.###} away from its point '{parent.GameObject.Path}'";
        }
        if (parent != null) return $"hangs under '{parent.GameObject.Path}', which is no place to rest";
        return OnGround(item, hits) ? null : $"hangs in the air at ({p.X:0.##}, {p.Y:0.##})";
    }

    /// <summary>
    /// Whether the object stands free in the room, away from its start, with no ground within its
    /// reach: neither on a place nor in a hand nor on a ground, what <see cref="Check"/> calls
    /// hanging in the air.
    /// </summary>
    public static bool HangsInTheAir(Interactable item) =>
        item.Transform.Parent == null && !AtStart(item) && !OnGround(item, new List<Collider2D>());

    /// <summary>The areas that closed lockers keep shut: their contents are locked until the locker opens.</summary>
    private static HashSet<Transform> LockedAreas(World world)
    {
        var areas = new HashSet<Transform>();
        foreach (var locker in world.FindAll<LockerObject>())
            if (locker.CurrentState == lockerState.close)
                foreach (var area in locker.arrayOfAreaUnderConsidration)
                    if (area != null) areas.Add(area.Transform);
        return areas;
    }

    /// <summary>Whether the object stands in a locked area: on one of its points or on the area itself.</summary>
    private static bool LockedIn(Transform t, Dictionary<Transform, PlacingObjectData> areaOfPoint, HashSet<Transform> lockedAreas) =>
        t.Parent is { } parent
        && (lockedAreas.Contains(parent) || (areaOfPoint.TryGetValue(parent, out var area) && lockedAreas.Contains(area.Transform)));

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }

    private static bool AtStart(Interactable item) =>
        item.Transform.Parent == item.initParent && Vector3.Distance(item.Transform.LocalPosition, item.originalPosition) <= Tolerance;

    /// <summary>
    /// Whether a ground lies within the object's reach. Clothes stand on one within a quarter of
    /// their width as they were let go, folded or not.
    /// </summary>
    private static bool OnGround(Interactable item, List<Collider2D> hits)
    {
        var p = item.Transform.Position;
        float reach = GroundProbe;
        if (item is ClothAttacherObjects cloth)
            reach = Math.Max(reach, 0.25f * Math.Max(cloth.UnfoldedWidth, cloth.Require<SpriteRenderer>().Bounds.Size.X));
        item.World.Physics.OverlapCircle(new Vector2(p.X, p.Y), reach, hits);
        foreach (var hit in hits)
            if (hit.GameObject.CompareTag("Ground")) return true;
        return false;
    }

    private static bool InDragLayer(GameObject go)
    {
        foreach (var s in go.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (s.SortingLayerName == "Drag_Layer") return true;
        foreach (var m in go.GetComponentsInChildren<MeshPicture>(includeInactive: true))
            if (m.SortingLayerName == "Drag_Layer") return true;
        return false;
    }

    /// <summary>The background's picture: what the child can scroll to see.</summary>
    private static Bounds? RoomExtent(World world) =>
        MultiTouch.instance.InWorld(world)?.bgTransform?.GameObject.GetComponent<SpriteRenderer>()?.Bounds;
}
