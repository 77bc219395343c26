using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Every object a child can drag. Remembers how it started, orders its pictures, plays its
/// sounds, falls to the nearest ground and goes back to its start. <see cref="InteractedWith"/>
/// is the drop handler: the touch driver calls it on release, and the object calls it on itself
/// at start so that it settles into the place under it.
/// </summary>
public class Interactable : Component
{
    public const string InteractableLayerName = "InteractableObject";

    public Collider2D[] arrayOfAreasToCollideWith = [];
    public bool isAllowToDrag = true;
    public float screenHeightFromCenter;
    public bool isAllowToChangeAnimation = true;
    public string animationToTrigger = "";
    public bool isAllowToResetAnimationOnTouch = true;
    public AudioClip? tappingSound;
    public AudioClip[] arrayOfObjectPlacedSounds = [];
    public bool isLoopType;
    public float ClipVolume = 0.5f;
    public AudioSource? myAudioSource;
    public Vector3 originalScale;
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;
    public Vector3 previousPosition;
    public Transform? initParent;
    public int initSortingOrder;
    public bool initAllowToDrag;
    public GameObject? lastInteractedWithObject;

    private Transform? _parentAtCreation;
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<MeshPicture> _meshes = new();

    protected override void OnCreate()
    {
        originalScale = Transform.LocalScale;
        originalPosition = Transform.LocalPosition;
        _parentAtCreation = Transform.Parent;
    }

    /// <summary>The shared start-up; subclasses do their own first and then call this.</summary>
    protected override void OnStart()
    {
        screenHeightFromCenter = World.ScreenHeight * 0.5f;
        var layer = World.Settings.LayerIndex(InteractableLayerName);
        if (layer >= 0) GameObject.Layer = layer;
        initParent = Transform.Parent;
        // An object that starts only once it is handed out (kept hidden in a generator until then)
        // starts somewhere else than it was made: its start is where it stands now, under its new
        // parent, or going back to its start would put it at its old local place in the new parent.
        if (initParent != _parentAtCreation)
        {
            originalPosition = Transform.LocalPosition;
            originalScale = Transform.LocalScale;
        }
        originalRotation = Transform.LocalRotation;
        initAllowToDrag = isAllowToDrag;
        initSortingOrder = GetLowesetSortingOrder();
        if (isLoopType) myAudioSource = LoopSource.Add(GameObject, ClipVolume);
        if (isAllowToDrag && SettlesAtStart) InteractedWith();
    }

    /// <summary>Whether a draggable object settles into the place under it as the room starts.</summary>
    protected virtual bool SettlesAtStart => true;

    /// <summary>The drop handler: the object lands as everyday objects do, or, with nothing to take it, goes back to its start.</summary>
    public virtual void InteractedWith()
    {
        if (DropResolver.Land(this, DropKind.Everyday).Place == DropResolver.Place.Nothing) ResetMe();
    }

    // ---- drawing order ----

    public int GetLowesetSortingOrder() => SortingOrderBound(lowest: true);

    public int GetHighestSortingOrder() => SortingOrderBound(lowest: false);

    private int SortingOrderBound(bool lowest)
    {
        CollectPictures();
        int value;
        if (_sprites.Count > 0) value = _sprites[0].SortingOrder;
        else if (_meshes.Count > 0) value = _meshes[0].SortingOrder;
        else throw new MissingComponentException($"'{GameObject.Path}' has no picture to take a drawing order from");
        foreach (var s in _sprites) value = lowest ? Math.Min(value, s.SortingOrder) : Math.Max(value, s.SortingOrder);
        foreach (var m in _meshes) value = lowest ? Math.Min(value, m.SortingOrder) : Math.Max(value, m.SortingOrder);
        return value;
    }

    /// <summary>Moves every picture so the lowest lands on <paramref name="l"/>, keeping their differences.</summary>
    public void ChangeMySortingOrderAccordingToPlace(int l, string sortingOrderLayer)
    {
        int low = GetLowesetSortingOrder();
        foreach (var s in _sprites)
        {
            s.SortingLayerName = sortingOrderLayer;
            s.SortingOrder = l + s.SortingOrder - low;
        }
        foreach (var m in _meshes)
        {
            m.SortingLayerName = sortingOrderLayer;
            m.SortingOrder += l - low;
        }
    }

    /// <summary>The depth order of an object standing free: lower on screen draws in front.</summary>
    public void ChangeMySortingOrder()
    {
        var position = Transform.Position;
        ChangeMySortingOrderAccordingToPlace(StandingOrderBase(position) + DepthOrder(screenHeightFromCenter, position.Y), "Default");
    }

    /// <summary>What the depth order of an object standing free at <paramref name="position"/> is added to.</summary>
    protected virtual int StandingOrderBase(Vector3 position) => 0;

    /// <summary>|trunc(half screen height) − trunc(y × 100)|, in ints.</summary>
    public static int DepthOrder(float halfScreenHeight, float y) => Math.Abs((int)halfScreenHeight - (int)(y * 100f));

    private void CollectPictures()
    {
        _sprites.Clear();
        _meshes.Clear();
        GameObject.GetComponentsInChildren(_sprites, includeInactive: true);
        GameObject.GetComponentsInChildren(_meshes, includeInactive: true);
    }

    // ---- sounds ----

    /// <summary>A placement sound: the area's when it has some, else the object's own.</summary>
    public void PlayARandomPlaceOrItemSound(AudioClip[] PODSounds, bool isLoop, AudioSource? mySource) =>
        DropResolver.PlaySound(this, PODSounds, isLoop, mySource);

    public void PlayLoopSound()
    {
        if (myAudioSource == null || arrayOfObjectPlacedSounds.Length == 0) return;
        myAudioSource.Clip = AnyOf(arrayOfObjectPlacedSounds);
        myAudioSource.Play();
    }

    private AudioClip AnyOf(AudioClip[] clips) => clips[World.Random.Range(0, clips.Length)];

    public void StopLoopSound() => LoopSource.Stop(myAudioSource);

    // ---- ground and reset ----

    /// <summary>Stands on a ground under the pivot, or falls to the nearest ground below.</summary>
    public void DetectNearestGround(bool onGround)
    {
        if (!DropResolver.StandOrFall(this, onGround)) NoGroundBelow();
    }

    /// <summary>What happens when a fall finds no ground within reach: the object goes back to its start.</summary>
    protected virtual void NoGroundBelow() => ResetMe();

    /// <summary>Puts the object back where, and as, it started.</summary>
    public void ResetMe()
    {
        Transform.SetParent(initParent, keepWorld: true);
        Transform.LocalScale = originalScale;
        Transform.LocalPosition = originalPosition;
        Transform.Rotation = originalRotation;
        isAllowToDrag = initAllowToDrag;
        if (GameObject.CompareTag("Glass") && Transform.ChildCount > 0)
        {
            var drink = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
            if (drink != null) drink.Size = new Vector2(drink.Size.X, 0f);
        }
        ChangeMySortingOrderAccordingToPlace(initSortingOrder, "Default");
    }

    /// <summary>The nearest free point of area <paramref name="Index"/>; a point holding this object wins; −1 when none.</summary>
    public int FindNearestAvailableChildPointInArea(int Index) =>
        DropResolver.NearestFreePoint(this, arrayOfAreasToCollideWith[Index].Require<PlacingObjectData>());
}
