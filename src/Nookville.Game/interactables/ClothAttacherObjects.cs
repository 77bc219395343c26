using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A piece of clothing: hangs on characters and other places, folds when it lands on the
/// ground or reaches its target, and falls to the nearest ground.
/// </summary>
public sealed class ClothAttacherObjects : Interactable
{
    public Sprite[] arrayOfFoldedTextures = [];
    public int currentIndexHolding;
    public string targetObjectTag = "";
    public SpriteRenderer? mySpriteRenderer;
    public Sprite[] arrayofUnFoldedTexture = [];

    protected override void OnStart()
    {
        mySpriteRenderer = Require<SpriteRenderer>();
        UnfoldedWidth = mySpriteRenderer.Bounds.Size.X;
        base.OnStart();
    }

    /// <summary>How wide the piece is unfolded: a quarter of it is how far it reaches for a ground when let go.</summary>
    internal float UnfoldedWidth { get; private set; }

    /// <summary>
    /// The clothes' drop: on its target it folds and falls to the nearest ground; on a point or an
    /// area of its own it is placed (sound, swallowing and the root's clip only when let go on it);
    /// on a ground it folds where it is; above a ground it falls there, folded. Folded on a ground, it
    /// is nudged out from under the screen's buttons like any free-standing object.
    /// </summary>
    public override void InteractedWith()
    {
        float r = 0.25f * Renderer.Bounds.Size.X;
        var landing = DropResolver.Find(this, DropResolver.ForClothes with { Radius = r, TargetTag = targetObjectTag });
        var area = landing.Area;
        switch (landing.Kind)
        {
            case DropResolver.Place.Target:
                Log.Debug("Changing Clothes");
                Fold();
                RefitCollider();
                SwitchOffFirstChild();
                GoToGround();
                break;
            case DropResolver.Place.Point:
                PlaceOnPoint(area!, landing.Point, overlap: !landing.Below);
                break;
            case DropResolver.Place.Area:
                DropResolver.SettleOnArea(this, area!, area!.getSortingOrderToPlace, slideDown: landing.Below);
                break;
            case DropResolver.Place.Ground when !landing.Below:
                Fold();
                RefitCollider();
                Log.Debug("onGround");
                SwitchOffFirstChild();
                DropResolver.NudgeOnGroundUnder(this, r);
                ChangeMySortingOrder();
                break;
            case DropResolver.Place.Ground:
                GoToGround();
                break;
        }
    }

    private void PlaceOnPoint(PlacingObjectData a, int p, bool overlap)
    {
        DropResolver.SnapToPoint(this, a, p, a.getSortingOrderToPlace, withSound: overlap, turnBack: false);
        if (overlap && a.isTouchedObjectReset)
        {
            Transform.ScaleTo(0f, 0.25f).OnComplete(() =>
            {
                Transform.SetParent(null, keepWorld: true);
                Transform.Position = originalPosition;
                Transform.ScaleTo(originalScale, 1f);
            });
        }
        var animator = overlap ? Transform.Root.GameObject.GetComponent<Animator>() : GetComponent<Animator>();
        animator?.Play(a.clipToPlay);
    }

    /// <summary>Falls to the nearest active ground object, folded (and out from under the screen's buttons).</summary>
    public void GoToGround()
    {
        Log.Debug("here in cloths");
        var nearest = DropResolver.NearestGround(this);
        Fold();
        Log.Debug("Going to Ground");
        SwitchOffFirstChild();
        if (nearest == null) return;
        ButtonNudge.OutFromUnderButtons(this, nearest, nearest.Transform.Position.Y);
        Transform.MoveYTo(nearest.Transform.Position.Y, DropResolver.SlideSeconds).OnComplete(ChangeMySortingOrder);
    }

    /// <summary>Shows the folded picture (used for loose pieces restored from a saved room too).</summary>
    public void Fold()
    {
        if (currentIndexHolding >= 0 && currentIndexHolding < arrayOfFoldedTextures.Length)
            Renderer.Sprite = arrayOfFoldedTextures[currentIndexHolding];
    }

    /// <summary>Swaps the box collider for one fitted to the current (folded) picture.</summary>
    private void RefitCollider()
    {
        var old = GetComponent<BoxCollider2D>();
        if (old != null) World.Destroy(old);
        var fitted = GameObject.AddComponent<BoxCollider2D>();
        var sprite = Renderer.Sprite;
        if (sprite == null) return;
        fitted.Size = sprite.Size;
        fitted.Offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.Size;
    }

    private void SwitchOffFirstChild()
    {
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
    }

    private SpriteRenderer Renderer => mySpriteRenderer ??= Require<SpriteRenderer>();
}
