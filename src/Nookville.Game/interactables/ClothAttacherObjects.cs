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
    /// The clothes' drop: it lands as clothes do (on a point or an area of its own; on a ground it
    /// lies where it is; from its target or above a ground it falls to the nearest ground), and folds
    /// wherever a ground or its target takes it.
    /// </summary>
    public override void InteractedWith()
    {
        float r = 0.25f * Renderer.Bounds.Size.X;
        var landing = DropResolver.Land(this, DropKind.Clothes with { Radius = r, TargetTag = targetObjectTag });
        switch (landing.Place)
        {
            case DropResolver.Place.Target:
                Log.Debug("Changing Clothes");
                Fold();
                RefitCollider();
                SwitchOffFirstChild();
                FoldAsItFalls();
                break;
            case DropResolver.Place.Ground when !landing.Below:
                Fold();
                RefitCollider();
                Log.Debug("onGround");
                SwitchOffFirstChild();
                break;
            case DropResolver.Place.Ground:
                FoldAsItFalls();
                break;
        }
    }

    /// <summary>Falls to the nearest active ground object, folded.</summary>
    public void GoToGround()
    {
        DropResolver.FallToNearestGround(this);
        FoldAsItFalls();
    }

    private void FoldAsItFalls()
    {
        Log.Debug("here in cloths");
        Fold();
        Log.Debug("Going to Ground");
        SwitchOffFirstChild();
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
