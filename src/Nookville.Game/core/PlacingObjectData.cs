using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A place where interactables can be put down: a seat, a shelf, a table top, a spot on a
/// character. Its points are child transforms; a point with a child is taken. An area without
/// points takes objects as its own children and never fills up.
/// </summary>
public sealed class PlacingObjectData : Component
{
    public bool isTouchedObjectReset;
    public bool isChangeSortingOrderAccordingToWorld;
    public Transform? boneToMove;
    public bool isManualMode;
    public SpriteRenderer? objectForReference_SP;
    public MeshPicture? objectForReference_SMI;
    public int sortingOrderOfPlacingObject;
    public string sortingLayerNameOfPlacingObject = "Default";
    public bool isAutoGet;
    public Transform[] arrayOfPoints = [];
    public string clipToPlay = "";
    public AudioClip[] arrayOfObjectPlacedSounds = [];
    public bool isLoopType;
    public float ClipVolume = 0.5f;
    public AudioSource? myAudioSource;

    /// <summary>The order for a placed object's lowest picture, following the reference picture when there is one.</summary>
    public int getSortingOrderToPlace
    {
        get
        {
            if (isManualMode) return sortingOrderOfPlacingObject;
            DeriveOrderFromReference();
            return sortingOrderOfPlacingObject;
        }
    }

    public string getSortingLayerNameToPlace
    {
        get
        {
            if (isManualMode) return sortingLayerNameOfPlacingObject;
            if (objectForReference_SP != null) sortingLayerNameOfPlacingObject = objectForReference_SP.SortingLayerName;
            if (objectForReference_SMI != null) sortingLayerNameOfPlacingObject = objectForReference_SMI.SortingLayerName;
            return sortingLayerNameOfPlacingObject;
        }
    }

    protected override void OnEnable()
    {
        if (isAutoGet) arrayOfPoints = [.. Transform.Children];
        if (!isManualMode) DeriveOrderFromReference();
    }

    protected override void OnStart()
    {
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.IsTrigger = true;
        if (isLoopType) myAudioSource = LoopSource.Add(GameObject, ClipVolume);
        if (isChangeSortingOrderAccordingToWorld) ChangeMySortingOrder();
    }

    /// <summary>The area's own pictures take the depth order, each kind shifted from its first member.</summary>
    public void ChangeMySortingOrder()
    {
        int a = Interactable.DepthOrder(World.ScreenHeight * 0.5f, Transform.Position.Y);
        var sprites = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (sprites.Count > 0)
        {
            int first = sprites[0].SortingOrder;
            foreach (var s in sprites)
            {
                s.SortingLayerName = "Default";
                s.SortingOrder = a + s.SortingOrder - first;
            }
        }
        var meshes = GetComponentsInChildren<MeshPicture>(includeInactive: true);
        if (meshes.Count > 0)
        {
            int first = meshes[0].SortingOrder;
            foreach (var m in meshes)
            {
                m.SortingLayerName = "Default";
                m.SortingOrder += a - first;
            }
        }
    }

    public void StopLoopSound() => LoopSource.Stop(myAudioSource);

    private void DeriveOrderFromReference()
    {
        if (objectForReference_SP != null) sortingOrderOfPlacingObject = objectForReference_SP.SortingOrder + 1;
        if (objectForReference_SMI != null) sortingOrderOfPlacingObject = objectForReference_SMI.SortingOrder + 1;
    }
}
