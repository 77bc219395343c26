/*
 * Resolves where a dropped piece of clothing ends up. InteractedWith first tests the colliders
 * around the piece, where the first one that accepts it decides, and only then casts a ray
 * straight down. Both passes hand areas to TryArea, which puts the piece on a free point or on the
 * area itself. Target objects and ground lead to the folded picture instead, with GoToGround
 * supplying the fall. The two hit lists are reused and refilled by each query.
 */
using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A piece of clothing: hangs on characters and other places, folds when it lands on the
/// ground or reaches its target, and falls to the nearest ground.
/// </summary>
public sealed class ClothAttacherObjects : Interactable
{
    private const string PivotLog = "Object is dragged inside an area";
    private const string RayLog = "We raycasted and get an area with points or nor..";

    public Sprite[] arrayOfFoldedTextures = [];
    public int currentIndexHolding;
    public string targetObjectTag = "";
    public SpriteRenderer? mySpriteRenderer;
    public Sprite[] arrayofUnFoldedTexture = [];

    private readonly List<Collider2D> _overlaps = new();
    private readonly List<RaycastHit2D> _hits = new();

    protected override void OnStart()
    {
        mySpriteRenderer = Require<SpriteRenderer>();
        base.OnStart();
    }

    public override void InteractedWith()
    {
        var p = Transform.Position;
        var pivot = new Vector2(p.X, p.Y);
        // The search radius is a quarter of the picture's width, so a piece 2 units wide looks 0.5
        // around its pivot.
        float r = 0.25f * Renderer.Bounds.Size.X;
        World.Physics.OverlapCircle(pivot, r, _overlaps);
        // Iterating over a copy keeps the loop valid even if handling a hit refills the shared
        // list.
        foreach (var q in _overlaps.ToArray())
        {
            // The target tag is tested before the area, so a target that is also an area still
            // folds the piece. An empty tag switches this test off.
            if (targetObjectTag.Length > 0 && q.GameObject.CompareTag(targetObjectTag))
            {
                Log.Info("Changing Clothes");
                Fold();
                RefitCollider();
                SwitchOffFirstChild();
                GoToGround();
                return;
            }
            var area = q.GetComponent<PlacingObjectData>();
            if (area != null)
            {
                if (TryArea(area, q, overlap: true)) return;
                // An area without room is passed over, even when it is tagged as ground, and the
                // next collider gets its turn.
                continue;
            }
            if (q.GameObject.CompareTag("Ground"))
            {
                Fold();
                RefitCollider();
                Log.Info("onGround");
                SwitchOffFirstChild();
                ChangeMySortingOrder();
                return;
            }
        }

        World.Physics.Raycast(pivot, Physics2D.Down, _hits);
        foreach (var hit in _hits.ToArray())
        {
            var area = hit.Collider.GetComponent<PlacingObjectData>();
            if (area != null)
            {
                if (TryArea(area, hit.Collider, overlap: false)) return;
                continue;
            }
            if (hit.Collider.GameObject.CompareTag("Ground")) { GoToGround(); return; }
        }
    }

    private bool TryArea(PlacingObjectData area, Collider2D q, bool overlap)
    {
        if (!TryFindRoomIn(q, area, overlap ? PivotLog : RayLog, out int point)) return false;
        if (point >= 0) PlaceOnPoint(area, point, overlap);
        else SettleOnArea(area, slideDown: !overlap);
        return true;
    }

    private void PlaceOnPoint(PlacingObjectData a, int p, bool overlap)
    {
        var point = a.arrayOfPoints[p];
        if (overlap) PlayARandomPlaceOrItemSound(a.arrayOfObjectPlacedSounds, a.isLoopType, a.myAudioSource);
        Transform.SetParent(point, keepWorld: true);
        Transform.LocalScale = originalScale;
        ChangeMySortingOrderAccordingToPlace(a.getSortingOrderToPlace, "Default");
        Transform.MoveTo(point.Position, 0.25f);
        // The shrink runs alongside the 0.25 s move; only when it ends is the piece detached, put
        // back at its original position and grown again over 1 s.
        if (overlap && a.isTouchedObjectReset)
        {
            Transform.ScaleTo(0f, 0.25f).OnComplete(() =>
            {
                Transform.SetParent(null, keepWorld: true);
                Transform.Position = originalPosition;
                Transform.ScaleTo(originalScale, 1f);
            });
        }
        // SetParent has already run, so for an overlap the root is that of the new parent's
        // hierarchy; a piece found by the ray plays the clip on its own animator.
        var animator = overlap ? Transform.Root.GameObject.GetComponent<Animator>() : GetComponent<Animator>();
        animator?.Play(a.clipToPlay);
    }

    /// <summary>Falls to the nearest active ground object, folded.</summary>
    public void GoToGround()
    {
        var grounds = World.FindAllWithTag("Ground");
        Log.Info("here in cloths");
        var position = Transform.Position;
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (var g in grounds)
        {
            float d = Vector3.Distance(g.Transform.Position, position);
            // The strict comparison keeps the first ground when two are equally far.
            if (d < best) { best = d; nearest = g; }
        }
        Fold();
        Log.Info("Going to Ground");
        SwitchOffFirstChild();
        // Without any ground the piece is folded but stays at its height.
        if (nearest == null) return;
        // Only the height changes, and the sorting order is updated once the fall has ended.
        Transform.MoveYTo(nearest.Transform.Position.Y, 0.5f).OnComplete(ChangeMySortingOrder);
    }

    /// <summary>Shows the folded picture (used for loose pieces restored from a saved room too).</summary>
    public void Fold()
    {
        // An index outside the array leaves the current picture in place.
        if (currentIndexHolding >= 0 && currentIndexHolding < arrayOfFoldedTextures.Length)
            Renderer.Sprite = arrayOfFoldedTextures[currentIndexHolding];
    }

    /// <summary>Swaps the box collider for one fitted to the current (folded) picture.</summary>
    private void RefitCollider()
    {
        // Call this after Fold, because size and offset come from the picture shown at that
        // moment.
        var old = GetComponent<BoxCollider2D>();
        if (old != null) World.Destroy(old);
        var fitted = GameObject.AddComponent<BoxCollider2D>();
        var sprite = Renderer.Sprite;
        if (sprite == null) return;
        fitted.Size = sprite.Size;
        // Moves the box from the pivot to the picture's centre: size (2, 4) with pivot (0.5, 0)
        // gives offset (0, 2).
        fitted.Offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.Size;
    }

    private void SwitchOffFirstChild()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }

    /// <summary>
    /// Looked up on first use, so Fold also works before OnStart has run.
    /// </summary>
    private SpriteRenderer Renderer => mySpriteRenderer ??= Require<SpriteRenderer>();
}
