using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Where a let-go object comes to rest, and how it gets there. <see cref="Find"/> looks first at
/// the pivot, then along a ray straight down, for a free point of one of the object's areas, an
/// area without points, or a ground; the snap, the settle and the fall put it there. Every kind of
/// interactable finds its landing here and acts on it: <see cref="Drop"/> is the everyday drop,
/// characters, clothes and tied objects call the same steps with what differs for them.
/// </summary>
internal static class DropResolver
{
    public const string PivotLog = "Object is dragged inside an area";
    public const string RayLog = "We raycasted and get an area with points or nor..";
    public const string CharacterPivotLog = "Object is dragged inside an area in Character Manager";
    public const string CharacterRayLog = "We raycasted and get an area with points or nor in Character Manager";
    public const string GroundLog = "Ground detected Character Manager";

    /// <summary>How far below an object the fall looks for a ground.</summary>
    public const float GroundSearchLimit = 100f;

    public const float SnapSeconds = 0.25f;
    public const float SlideSeconds = 0.5f;

    /// <summary>What a kind of object looks for when it is let go.</summary>
    /// <param name="Radius">The reach of the look at the pivot.</param>
    /// <param name="TakesDisabledAreas">Whether a switched-off area still takes the object (one that does not counts as a ground when tagged so).</param>
    /// <param name="GroundEndsSearch">Whether the first ground met ends the look, before any area after it.</param>
    /// <param name="PivotOnly">Whether the ray below is left out.</param>
    /// <param name="TargetTag">Objects with this tag at the pivot end the look as a target (empty: none).</param>
    public sealed record Search(string PivotLog, string RayLog, float Radius,
        bool TakesDisabledAreas = false, bool GroundEndsSearch = false, bool PivotOnly = false, string TargetTag = "");

    public static readonly Search Everyday = new(PivotLog, RayLog, 0.05f);
    public static readonly Search ForCharacters = new(CharacterPivotLog, CharacterRayLog, 0.1f, TakesDisabledAreas: true);
    public static readonly Search ForClothes = new(PivotLog, RayLog, 0f, TakesDisabledAreas: true, GroundEndsSearch: true);
    public static readonly Search ForTiedObjects = new(PivotLog, RayLog, 0f, TakesDisabledAreas: true, PivotOnly: true);

    public enum Place { Nothing, Point, Area, Ground, Target }

    /// <summary>What the look found: <see cref="Area"/> and <see cref="Point"/> for a place in an area; <see cref="Below"/> when the ray found it.</summary>
    public readonly record struct Landing(Place Kind, bool Below, PlacingObjectData? Area = null, int Point = -1);

    /// <summary>The everyday drop: a point (with the area's sound, animation and swallowing), an area, a ground, or back to the start.</summary>
    public static void Drop(Interactable item)
    {
        var landing = Find(item, Everyday);
        var area = landing.Area;
        switch (landing.Kind)
        {
            case Place.Point:
                PlaceAtPoint(item, area!, landing.Point, landing.Below);
                break;
            case Place.Area:
                SettleOnArea(item, area!, area!.getSortingOrderToPlace, slideDown: landing.Below);
                item.lastInteractedWithObject = area.GameObject;
                break;
            case Place.Ground when !landing.Below:
                NudgeOnGroundUnder(item, Everyday.Radius);
                item.ChangeMySortingOrder();
                break;
            case Place.Ground:
                item.DetectNearestGround(false);
                break;
            default:
                item.ResetMe();
                break;
        }
    }

    /// <summary>
    /// The first landing for <paramref name="item"/>: under the pivot, then (unless the search
    /// keeps to the pivot) along the ray below, in the physics queries' order. An area is one of
    /// the item's areas with room; a ground found in a pass counts only when no area of that pass does.
    /// </summary>
    public static Landing Find(Interactable item, Search search)
    {
        var p = item.Transform.Position;
        var pivot = new Vector2(p.X, p.Y);
        var physics = item.World.Physics;
        bool ground = false;
        foreach (var q in physics.OverlapCircleAll(pivot, search.Radius))
        {
            if (search.TargetTag.Length > 0 && q.GameObject.CompareTag(search.TargetTag)) return new Landing(Place.Target, false);
            if (TryLanding(item, q, search, below: false, ref ground, out var landing)) return landing;
        }
        if (ground) return new Landing(Place.Ground, false);
        if (search.PivotOnly) return new Landing(Place.Nothing, false);
        foreach (var hit in physics.RaycastAll(pivot, Physics2D.Down))
            if (TryLanding(item, hit.Collider, search, below: true, ref ground, out var landing)) return landing;
        return new Landing(ground ? Place.Ground : Place.Nothing, true);
    }

    private static bool TryLanding(Interactable item, Collider2D q, Search search, bool below, ref bool ground, out Landing landing)
    {
        landing = default;
        var area = q.GetComponent<PlacingObjectData>();
        if (area != null && (area.Enabled || search.TakesDisabledAreas))
        {
            if (!TryFindRoomIn(item, q, area, below ? search.RayLog : search.PivotLog, out int point)) return false;
            landing = new Landing(point >= 0 ? Place.Point : Place.Area, below, area, point);
            return true;
        }
        if (!q.GameObject.CompareTag("Ground")) return false;
        ground = true;
        landing = new Landing(Place.Ground, below);
        return search.GroundEndsSearch;
    }

    /// <summary>
    /// Whether <paramref name="area"/> (on collider <paramref name="q"/>) is one of the item's areas
    /// with room for it. Every entry of its areas that is <paramref name="q"/> logs
    /// <paramref name="message"/> until one has room. <paramref name="point"/> is the free point to
    /// take, or −1 for an area without points (it takes the object itself).
    /// </summary>
    private static bool TryFindRoomIn(Interactable item, Collider2D q, PlacingObjectData area, string message, out int point)
    {
        var areas = item.arrayOfAreasToCollideWith;
        for (int k = 0; k < areas.Length; k++)
        {
            if (areas[k] != q) continue;
            item.World.Log.Debug(message);
            if (area.arrayOfPoints.Length == 0) { point = -1; return true; }
            point = NearestFreePoint(item, areas[k].Require<PlacingObjectData>());
            if (point != -1) return true;
        }
        point = -1;
        return false;
    }

    /// <summary>The nearest free point of <paramref name="area"/>; a point holding the item wins; −1 when none.</summary>
    public static int NearestFreePoint(Interactable item, PlacingObjectData area)
    {
        var points = area.arrayOfPoints;
        if (points.Length == 0) return -1;
        var t = item.Transform;
        var pivot = t.Position;
        float Score(Transform point) =>
            point.ChildCount == 0 ? Vector3.Distance(pivot, point.Position)
            : point == t.Parent ? -1f
            : 100f;
        float m = Score(points[0]);
        int result = m == 100f ? -1 : 0;
        for (int i = 1; i < points.Length; i++)
        {
            float d = Score(points[i]);
            if (d < m) { result = i; m = d; }
        }
        return result;
    }

    /// <summary>
    /// The snap onto point <paramref name="p"/> of <paramref name="area"/>: the placing sound when
    /// asked, then the point as parent (world place kept), the object's own scale (and turn when
    /// asked), drawing order <paramref name="order"/>, and a quarter-second move onto the point.
    /// The move runs in the point's own space, so it ends on the point even when the point moves
    /// meanwhile (the hand of a character picked up while the item slides into it).
    /// </summary>
    public static void SnapToPoint(Interactable item, PlacingObjectData area, int p, int order, bool withSound, bool turnBack)
    {
        var point = area.arrayOfPoints[p];
        if (withSound) item.PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds, area.isLoopType, area.myAudioSource);
        Attach(item, point, order, turnBack);
        item.Transform.MoveLocalTo(Vector3.Zero, SnapSeconds);
    }

    /// <summary>
    /// Takes <paramref name="area"/> (one without points) as parent, at the object's own scale and
    /// drawing order <paramref name="order"/>; <paramref name="slideDown"/> moves it down onto the area in half a second.
    /// </summary>
    public static void SettleOnArea(Interactable item, PlacingObjectData area, int order, bool slideDown)
    {
        var t = item.Transform;
        Attach(item, area.Transform, order, turnBack: false);
        if (slideDown) t.MoveTo(new Vector3(t.Position.X, area.Transform.Position.Y, 0f), SlideSeconds);
    }

    private static void Attach(Interactable item, Transform parent, int order, bool turnBack)
    {
        var t = item.Transform;
        t.SetParent(parent, keepWorld: true);
        t.LocalScale = item.originalScale;
        if (turnBack) t.LocalRotation = item.originalRotation;
        item.ChangeMySortingOrderAccordingToPlace(order, "Default");
    }

    /// <summary>
    /// Stands on a ground under the pivot (<paramref name="onGround"/>), or falls in half a second
    /// onto the nearest ground straight below, then plays the object's trigger animation and takes
    /// its depth order. False, with nothing moved, when no ground lies below within reach.
    /// </summary>
    public static bool StandOrFall(Interactable item, bool onGround)
    {
        var log = item.World.Log;
        var physics = item.World.Physics;
        log.Debug(GroundLog);
        var t = item.Transform;
        var position = t.Position;
        var pivot = new Vector2(position.X, position.Y);
        if (onGround)
        {
            foreach (var hit in physics.OverlapCircleAll(pivot, 0.1f))
                if (hit.GameObject.CompareTag("Ground"))
                {
                    ButtonNudge.OutFromUnderButtons(item, hit.GameObject, position.Y);
                    item.ChangeMySortingOrder();
                    return true;
                }
            log.Debug(GroundLog);
        }
        GameObject? ground = null;
        float best = GroundSearchLimit;
        foreach (var hit in physics.RaycastAll(pivot, Physics2D.Down))
        {
            if (!hit.Collider.GameObject.CompareTag("Ground")) continue;
            float d = Vector3.Distance(hit.Collider.Transform.Position, position);
            if (d < best) { best = d; ground = hit.Collider.GameObject; }
        }
        if (ground == null) return false;
        ButtonNudge.OutFromUnderButtons(item, ground, ground.Transform.Position.Y);
        t.MoveYTo(ground.Transform.Position.Y, SlideSeconds).OnComplete(() =>
        {
            if (item.animationToTrigger.Length > 0) item.GetComponent<Animator>()?.Play(item.animationToTrigger);
            item.ChangeMySortingOrder();
        });
        return true;
    }

    /// <summary>Nudges an object standing where it was let go out from under the screen's buttons, along the ground under its pivot.</summary>
    public static void NudgeOnGroundUnder(Interactable item, float radius)
    {
        var p = item.Transform.Position;
        foreach (var q in item.World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), radius))
            if (q.GameObject.CompareTag("Ground")) { ButtonNudge.OutFromUnderButtons(item, q.GameObject, p.Y); return; }
    }

    /// <summary>The nearest active ground of the room to the item, wherever it lies; none when the room has no ground.</summary>
    public static GameObject? NearestGround(Interactable item)
    {
        var position = item.Transform.Position;
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (var g in item.World.FindAllWithTag("Ground"))
        {
            float d = Vector3.Distance(g.Transform.Position, position);
            if (d < best) { best = d; nearest = g; }
        }
        return nearest;
    }

    /// <summary>The everyday snap: with the area's sound, turned back, then the area's animation or the object's, and a resetting area's swallowing.</summary>
    private static void PlaceAtPoint(Interactable item, PlacingObjectData a, int p, bool below)
    {
        var t = item.Transform;
        SnapToPoint(item, a, p, a.getSortingOrderToPlace, withSound: true, turnBack: true);
        if (a.isTouchedObjectReset) StartVanishing(item, a, a.arrayOfPoints[p]);

        if (!below)
        {
            if (a.clipToPlay.Length > 0)
                t.Root.GameObject.GetComponent<Animator>()?.Play(a.clipToPlay);
            else if (item.animationToTrigger.Length > 0)
            {
                item.World.Tweens.PauseTarget(t);
                t.LocalPosition = Vector3.Zero;
                a.GetComponent<Animator>()?.Play(item.animationToTrigger);
                var areaItem = a.GetComponent<Interactable>();
                if (areaItem != null) areaItem.isAllowToChangeAnimation = false;
            }
        }
        else if (a.clipToPlay.Length > 0)
            item.GetComponent<Animator>()?.Play(a.clipToPlay);

        item.lastInteractedWithObject = a.GameObject;
    }

    /// <summary>
    /// A resetting area swallows what it gets; food also works the area's moving part (a lid).
    /// Taken out again by a finger on the way, the object is the finger's: the lid still closes,
    /// but nothing shrinks or resets the object any more.
    /// </summary>
    private static void StartVanishing(Interactable item, PlacingObjectData a, Transform point)
    {
        var t = item.Transform;
        void ResetIfStillThere()
        {
            if (t.Parent == point) item.ResetMe();
        }
        if (item.GameObject.CompareTag("Food") && a.boneToMove != null)
        {
            var bone = a.boneToMove;
            bone.MoveLocalXTo(2.3f, 0.25f).OnComplete(() =>
            {
                if (t.Parent != point) { bone.MoveLocalXTo(1.30095f, 0.25f); return; }
                t.ScaleTo(0f, 0.25f).OnComplete(() =>
                    bone.MoveLocalXTo(1.30095f, 0.25f).OnComplete(ResetIfStillThere));
            });
        }
        else t.ScaleTo(0f, 0.25f).OnComplete(ResetIfStillThere);
    }
}
