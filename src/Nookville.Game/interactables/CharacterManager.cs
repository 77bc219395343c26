using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A character: dragged like any object, but it takes seats without vanishing, lets its own
/// area take things, goes to the ground instead of a seat while it holds something, and goes
/// back to the character bar when nothing takes it.
/// </summary>
public sealed class CharacterManager : Interactable
{
    private const string PivotLog = "Object is dragged inside an area in Character Manager";
    private const string RayLog = "We raycasted and get an area with points or nor in Character Manager";
    /// <summary>World height below which a character was picked up from the bar.</summary>
    public const float BarLine = -4.69f;

    public bool stopRecursion;
    public bool stopAnimationEvent;

    private readonly List<Collider2D> _overlaps = new();
    private readonly List<RaycastHit2D> _hits = new();
    private readonly List<Collider2D> _neighbours = new();

    /// <summary>A character waits where the scene or the bar put it; only a drop places it.</summary>
    protected override bool SettlesAtStart => false;

    /// <summary>A character standing free draws in front of the characters close to it (other than those of its own name).</summary>
    protected override int StandingOrderBase(Vector3 position)
    {
        int mask = 1 << Math.Max(0, World.Settings.LayerIndex(InteractableLayerName));
        World.Physics.OverlapCircle(new Vector2(position.X, position.Y), 1f, _neighbours, mask);
        int a = 0;
        foreach (var hit in _neighbours)
        {
            if (hit.GameObject.Name == GameObject.Name) continue;
            var other = hit.GetComponent<CharacterManager>();
            if (other == null || Vector3.Distance(hit.Transform.Position, position) > 1.5f) continue;
            a = Math.Max(a, other.GetHighestSortingOrder());
        }
        return a;
    }

    public override void InteractedWith()
    {
        var ownArea = GetComponent<PlacingObjectData>();
        if (ownArea != null) ownArea.Enabled = true;
        if (!isAllowToChangeAnimation) { DetectNearestGround(true); return; }

        var p = Transform.Position;
        var pivot = new Vector2(p.X, p.Y);
        World.Physics.OverlapCircle(pivot, 0.1f, _overlaps);
        bool ground = false;
        foreach (var q in _overlaps.ToArray())
            if (TryArea(q, below: false, ref ground)) return;
        if (ground)
        {
            GetComponent<Animator>()?.Play(animationToTrigger);
            ChangeMySortingOrder();
            return;
        }

        World.Physics.Raycast(pivot, Physics2D.Down, _hits);
        if (_hits.Count == 0) { ResetMyCharacter(); return; }
        ground = false;
        foreach (var hit in _hits.ToArray())
            if (TryArea(hit.Collider, below: true, ref ground)) return;
        if (ground) DetectNearestGround(false);
        else ResetMyCharacter();
    }

    private bool TryArea(Collider2D q, bool below, ref bool ground)
    {
        var area = q.GetComponent<PlacingObjectData>();
        if (area == null)
        {
            if (q.GameObject.CompareTag("Ground")) ground = true;
            return false;
        }
        if (!TryFindRoomIn(q, area, below ? RayLog : PivotLog, out int point)) return false;
        if (point >= 0) PlaceAtPoint(area, point);
        else SettleOnArea(area, slideDown: below);
        GetComponent<Animator>()?.Play(area.clipToPlay);
        lastInteractedWithObject = area.GameObject;
        return true;
    }

    private void PlaceAtPoint(PlacingObjectData a, int p)
    {
        var point = a.arrayOfPoints[p];
        PlayARandomPlaceOrItemSound(a.arrayOfObjectPlacedSounds, a.isLoopType, a.myAudioSource);
        Transform.SetParent(point, keepWorld: true);
        Transform.LocalScale = originalScale;
        ChangeMySortingOrderAccordingToPlace(a.getSortingOrderToPlace, "Default");
        Transform.MoveTo(point.Position, 0.25f);
    }

    /// <summary>
    /// Sends the character back after a drop that found nothing: taken from the room, it goes to
    /// the nearest free standing point of the bar; taken from the bar, it is put back where it was
    /// picked up and resolved once more. A room without a character bar sends it to its start.
    /// </summary>
    public void ResetMyCharacter()
    {
        var bar = CharacterBarController.instance.InWorld(World);
        if (bar == null || bar.arrayOfStandingPoints.Length == 0)
        {
            ResetMe();
            return;
        }
        Transform.Rotation = originalRotation;
        if (previousPosition.Y >= BarLine)
        {
            int k = bar.FindTheNearestChild_WithoutParent(Transform);
            Transform.SetParent(bar.arrayOfStandingPoints[k], keepWorld: true);
            Transform.LocalPosition = Vector3.Zero;
            Log.Info("Resetting the Character Position.");
            ChangeMySortingOrderAccordingToPlace(initSortingOrder, "Character_Layer");
        }
        else
        {
            Transform.SetParent(null, keepWorld: true);
            Transform.Position = previousPosition;
            if (!stopRecursion)
            {
                stopRecursion = true;
                InteractedWith();
            }
            stopRecursion = false;
        }
        float u = bar.CharacterScalingUpFactor;
        Transform.LocalScale = new Vector3(u, u, 1f);
    }

    protected override void NoGroundBelow() => ResetMyCharacter();

    public void ResetMyAnimatorEventValues() => stopAnimationEvent = false;
}
