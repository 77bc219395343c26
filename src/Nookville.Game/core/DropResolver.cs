using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The one home of placing: where a let-go object comes to rest, and how it gets there. Every kind
/// of interactable calls <see cref="Land"/> once with its <see cref="DropKind"/>, which says what differs
/// for it. The look goes first to the pivot, then along a ray straight down, for a free point of one
/// of the object's areas, an area without points, or a ground; the object is then put there (the
/// placing sound, the snap or the settle, what the area does with what it takes, standing or the
/// fall). The kind adds what is its own from the <see cref="Landing"/> it gets back.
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

    public enum Place { Nothing, Point, Area, Ground, Target }

    /// <summary>What took the object: <see cref="Area"/> and <see cref="Point"/> for a place in an area; <see cref="Below"/> when the ray found it.</summary>
    public readonly record struct Landing(Place Place, bool Below, PlacingObjectData? Area = null, int Point = -1);

    /// <summary>
    /// Finds where <paramref name="item"/> lands and puts it there, the way <paramref name="kind"/>
    /// says: snapped onto a free point (with the area's sound, clip and swallowing), settled on an
    /// area, standing on a ground at its pivot, or falling onto a ground (from a target too).
    /// Returns what took it: <see cref="Place.Nothing"/> when nothing did, a fall that finds no ground within reach included.
    /// </summary>
    public static Landing Land(Interactable item, DropKind kind)
    {
        var landing = Find(item, kind);
        var area = landing.Area;
        switch (landing.Place)
        {
            case Place.Point:
                PlaceOnPoint(item, kind, area!, landing.Point, landing.Below);
                break;
            case Place.Area:
                SettleOnArea(item, area!, OrderIn(kind, area!), slideDown: landing.Below);
                if (kind.Clip == DropKind.AreaClip.OnSelf) item.GetComponent<Animator>()?.Play(area!.clipToPlay);
                if (kind.RemembersArea) item.lastInteractedWithObject = area!.GameObject;
                break;
            case Place.Ground when kind.Falls == DropKind.Fall.Never:
                return landing with { Place = Place.Nothing };
            case Place.Ground when !landing.Below:
                StandOnGroundUnder(item, kind);
                break;
            case Place.Ground when kind.Falls == DropKind.Fall.OntoGroundBelow:
                if (!StandOrFall(item, onGround: false)) return landing with { Place = Place.Nothing };
                break;
            case Place.Ground or Place.Target:
                FallToNearestGround(item);
                break;
        }
        return landing;
    }

    /// <summary>
    /// The first landing for <paramref name="item"/>: under the pivot, then (unless the kind
    /// keeps to the pivot) along the ray below, in the physics queries' order. An area is one of
    /// the item's areas with room; a ground found in a pass counts only when no area of that pass does.
    /// </summary>
    private static Landing Find(Interactable item, DropKind kind)
    {
        var p = item.Transform.Position;
        var pivot = new Vector2(p.X, p.Y);
        var physics = item.World.Physics;
        bool ground = false;
        foreach (var q in physics.OverlapCircleAll(pivot, kind.Radius))
        {
            if (kind.TargetTag.Length > 0 && q.GameObject.CompareTag(kind.TargetTag)) return new Landing(Place.Target, false);
            if (TryLanding(item, q, kind, below: false, ref ground, out var landing)) return landing;
        }
        if (ground) return new Landing(Place.Ground, false);
        if (kind.PivotOnly) return new Landing(Place.Nothing, false);
        foreach (var hit in physics.RaycastAll(pivot, Physics2D.Down))
            if (TryLanding(item, hit.Collider, kind, below: true, ref ground, out var landing)) return landing;
        return new Landing(ground ? Place.Ground : Place.Nothing, true);
    }

    private static bool TryLanding(Interactable item, Collider2D q, DropKind kind, bool below, ref bool ground, out Landing landing)
    {
        landing = default;
        var area = q.GetComponent<PlacingObjectData>();
        if (area != null && (area.Enabled || kind.TakesDisabledAreas))
        {
            if (!TryFindRoomIn(item, q, area, below ? kind.RayLog : kind.PivotLog, out int point)) return false;
            landing = new Landing(point >= 0 ? Place.Point : Place.Area, below, area, point);
            return true;
        }
        if (!q.GameObject.CompareTag("Ground")) return false;
        ground = true;
        landing = new Landing(Place.Ground, below);
        return kind.GroundEndsSearch;
    }

    /// <summary>
    /// Whether <paramref name="area"/> (on collider <paramref name="q"/>) is one of the item's areas
    /// with room for it. Every entry of its areas that is <paramref name="q"/> logs
    /// <paramref name="message"/> until one has room. <paramref name="point"/> is the free point to
    /// take, or −1 for an area without points (it takes the object itself).
    /// </summary>
    private static int OrderIn(DropKind kind, PlacingObjectData area) =>
        kind.TakesStoredOrder ? area.sortingOrderOfPlacingObject : area.getSortingOrderToPlace;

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
    /// Onto point <paramref name="p"/> of area <paramref name="a"/>: the snap (with the placing sound
    /// as the kind has it), a resetting area's swallowing, the area's clip, and the area remembered.
    /// </summary>
    private static void PlaceOnPoint(Interactable item, DropKind kind, PlacingObjectData a, int p, bool below)
    {
        var t = item.Transform;
        bool sound = kind.Sound == DropKind.PointSound.Always || (kind.Sound == DropKind.PointSound.AtPivot && !below);
        SnapToPoint(item, a, p, OrderIn(kind, a), sound, kind.TurnsBack);
        if (a.isTouchedObjectReset)
        {
            if (kind.Swallowed == DropKind.Swallowing.BackToStart) StartVanishing(item, a, a.arrayOfPoints[p]);
            else if (kind.Swallowed == DropKind.Swallowing.GrowsBackAtStart && !below) GrowBackAtStart(item);
        }

        switch (kind.Clip)
        {
            case DropKind.AreaClip.OnSelf:
            case DropKind.AreaClip.RootAtPivot or DropKind.AreaClip.RootAtPivotOrTrigger when below:
                item.GetComponent<Animator>()?.Play(a.clipToPlay);
                break;
            case DropKind.AreaClip.RootAtPivot:
            case DropKind.AreaClip.RootAtPivotOrTrigger when a.clipToPlay.Length > 0:
                t.Root.GameObject.GetComponent<Animator>()?.Play(a.clipToPlay);
                break;
            case DropKind.AreaClip.RootAtPivotOrTrigger when item.animationToTrigger.Length > 0:
                // The area plays the object's trigger, the object held on the point: its snap (and
                // a swallowing shrink) wait while it does.
                item.World.Tweens.PauseTarget(t);
                t.LocalPosition = Vector3.Zero;
                a.GetComponent<Animator>()?.Play(item.animationToTrigger);
                var areaItem = a.GetComponent<Interactable>();
                if (areaItem != null) areaItem.isAllowToChangeAnimation = false;
                break;
        }

        if (kind.RemembersArea) item.lastInteractedWithObject = a.GameObject;
    }

    /// <summary>
    /// The snap onto point <paramref name="p"/> of <paramref name="area"/>: the placing sound when
    /// asked, then the point as parent (world place kept), the object's own scale (and turn when
    /// asked), drawing order <paramref name="order"/>, and a quarter-second move onto the point.
    /// The move runs in the point's own space, so it ends on the point even when the point moves
    /// meanwhile (the hand of a character picked up while the item slides into it).
    /// </summary>
    private static void SnapToPoint(Interactable item, PlacingObjectData area, int p, int order, bool withSound, bool turnBack)
    {
        var point = area.arrayOfPoints[p];
        if (withSound) PlaySound(item, area.arrayOfObjectPlacedSounds, area.isLoopType, area.myAudioSource);
        Attach(item, point, order, turnBack);
        item.Transform.MoveLocalTo(Vector3.Zero, SnapSeconds);
    }

    /// <summary>The placing sound: one of the area's when it has some (on the area's own source when that loops), else one of the object's own.</summary>
    public static void PlaySound(Interactable item, AudioClip[] areaSounds, bool areaLoops, AudioSource? areaSource)
    {
        var sounds = SoundManager.instance.InWorld(item.World);
        if (areaSounds.Length >= 1)
        {
            var clip = AnyOf(item, areaSounds);
            if (areaLoops && areaSource != null)
            {
                areaSource.Clip = clip;
                areaSource.Play();
            }
            else sounds?.PlayEffect(clip);
            return;
        }
        if (item.arrayOfObjectPlacedSounds.Length == 0) return;
        if (item.isLoopType) item.PlayLoopSound();
        else sounds?.PlayEffect(AnyOf(item, item.arrayOfObjectPlacedSounds));
    }

    private static AudioClip AnyOf(Interactable item, AudioClip[] clips) => clips[item.World.Random.Range(0, clips.Length)];

    /// <summary>
    /// Takes <paramref name="area"/> (one without points) as parent, at the object's own scale and
    /// drawing order <paramref name="order"/>; <paramref name="slideDown"/> moves it down onto the area in half a second.
    /// </summary>
    private static void SettleOnArea(Interactable item, PlacingObjectData area, int order, bool slideDown)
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
    /// its depth order; either way out from under the screen's buttons, with what it carries inside
    /// the room. False, with nothing moved, when no ground lies below within reach.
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
                    RoomEdgeNudge.KeepCarriedInside(item, hit.GameObject);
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
        RoomEdgeNudge.KeepCarriedInside(item, ground);
        t.MoveYTo(ground.Transform.Position.Y, SlideSeconds).OnComplete(() =>
        {
            if (item.animationToTrigger.Length > 0) item.GetComponent<Animator>()?.Play(item.animationToTrigger);
            item.ChangeMySortingOrder();
        });
        return true;
    }

    /// <summary>
    /// Stands where it was let go, on the ground under its pivot: nudged along that ground out from
    /// under the screen's buttons (as the kind has it) and so that what it carries stays inside the
    /// room, then in its depth order there.
    /// </summary>
    private static void StandOnGroundUnder(Interactable item, DropKind kind)
    {
        var p = item.Transform.Position;
        foreach (var q in item.World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), kind.Radius))
        {
            if (!q.GameObject.CompareTag("Ground")) continue;
            if (kind.NudgedFromButtons) ButtonNudge.OutFromUnderButtons(item, q.GameObject, p.Y);
            RoomEdgeNudge.KeepCarriedInside(item, q.GameObject);
            break;
        }
        item.ChangeMySortingOrder();
    }

    /// <summary>
    /// Falls in half a second onto the nearest active ground of the room, wherever it lies (out from
    /// under the screen's buttons, with what it carries inside the room), and takes its depth order there; in a room without a ground it
    /// stays where it is.
    /// </summary>
    public static void FallToNearestGround(Interactable item)
    {
        var position = item.Transform.Position;
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (var g in item.World.FindAllWithTag("Ground"))
        {
            float d = Vector3.Distance(g.Transform.Position, position);
            if (d < best) { best = d; nearest = g; }
        }
        if (nearest == null) return;
        ButtonNudge.OutFromUnderButtons(item, nearest, nearest.Transform.Position.Y);
        RoomEdgeNudge.KeepCarriedInside(item, nearest);
        item.Transform.MoveYTo(nearest.Transform.Position.Y, SlideSeconds).OnComplete(item.ChangeMySortingOrder);
    }

    /// <summary>
    /// A resetting area swallows what it gets back to its start; food also works the area's moving part (a lid).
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

    /// <summary>The object shrinks away in a quarter second, then grows back over a second at its start position, taken off the area.</summary>
    private static void GrowBackAtStart(Interactable item)
    {
        var t = item.Transform;
        t.ScaleTo(0f, 0.25f).OnComplete(() =>
        {
            t.SetParent(null, keepWorld: true);
            t.Position = item.originalPosition;
            t.ScaleTo(item.originalScale, 1f);
        });
    }
}
