using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The shared drop of an interactable: into a free point of one of its areas at the pivot or
/// below it, standing on a ground at the pivot, falling to the ground below, or back to its start.
/// Pass A looks at the pivot, pass B along a ray straight down; they differ in how the object
/// moves and animates once placed.
/// </summary>
internal static class DropResolver
{
    private const string PivotLog = "Object is dragged inside an area";
    private const string RayLog = "We raycasted and get an area with points or nor..";

    private enum Pass { AtPivot, Below }

    public static void Drop(Interactable item)
    {
        var world = item.World;
        var p = item.Transform.Position;
        var pivot = new Vector2(p.X, p.Y);

        var overlaps = world.Physics.OverlapCircleAll(pivot, 0.05f);
        bool ground = false;
        foreach (var q in overlaps)
            if (TryArea(item, q, Pass.AtPivot, ref ground)) return;
        if (ground) { item.ChangeMySortingOrder(); return; }

        var hits = world.Physics.RaycastAll(pivot, Physics2D.Down);
        ground = false;
        foreach (var hit in hits)
            if (TryArea(item, hit.Collider, Pass.Below, ref ground)) return;
        if (ground) item.DetectNearestGround(false);
        else item.ResetMe();
    }

    /// <summary>Places the item in q's area when q is one of its areas with room; notes a ground otherwise.</summary>
    private static bool TryArea(Interactable item, Collider2D q, Pass pass, ref bool ground)
    {
        var area = q.GetComponent<PlacingObjectData>();
        if (area == null || !area.Enabled)
        {
            if (q.GameObject.CompareTag("Ground")) ground = true;
            return false;
        }
        if (!item.TryFindRoomIn(q, area, pass == Pass.AtPivot ? PivotLog : RayLog, out int point)) return false;
        if (point >= 0) PlaceAtPoint(item, area, point, pass);
        else
        {
            item.SettleOnArea(area, slideDown: pass == Pass.Below);
            item.lastInteractedWithObject = area.GameObject;
        }
        return true;
    }

    private static void PlaceAtPoint(Interactable item, PlacingObjectData a, int p, Pass pass)
    {
        var t = item.Transform;
        var point = a.arrayOfPoints[p];
        item.PlayARandomPlaceOrItemSound(a.arrayOfObjectPlacedSounds, a.isLoopType, a.myAudioSource);
        t.SetParent(point, keepWorld: true);
        t.LocalScale = item.originalScale;
        t.LocalRotation = item.originalRotation;
        item.ChangeMySortingOrderAccordingToPlace(a.getSortingOrderToPlace, "Default");
        t.MoveTo(point.Position, 0.25f);
        if (a.isTouchedObjectReset) StartVanishing(item, a);

        if (pass == Pass.AtPivot)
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

    /// <summary>A resetting area swallows what it gets; food also works the area's moving part (a lid).</summary>
    private static void StartVanishing(Interactable item, PlacingObjectData a)
    {
        var t = item.Transform;
        if (item.GameObject.CompareTag("Food") && a.boneToMove != null)
        {
            var bone = a.boneToMove;
            bone.MoveLocalXTo(2.3f, 0.25f).OnComplete(() =>
                t.ScaleTo(0f, 0.25f).OnComplete(() =>
                    bone.MoveLocalXTo(1.30095f, 0.25f).OnComplete(item.ResetMe)));
        }
        else t.ScaleTo(0f, 0.25f).OnComplete(item.ResetMe);
    }
}
