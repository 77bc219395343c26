using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A machine that puts one of its stored items, chosen at random, into its output slot on each tap on
/// its collider; the item becomes draggable and never goes back in. An item that is no longer where
/// the scene put it (handed out on an earlier visit and restored elsewhere) counts as handed out.
/// </summary>
public sealed class DrinkingMachine : Component
{
    public Collider2D? myCollider;
    public Camera? myCamera;
    public List<GameObject> items = new();
    public Transform? posistionToSet;

    private readonly Dictionary<GameObject, (Transform? Parent, Vector3 Local)> _sceneSpots = new();
    private Predicate<GameObject>? _handedOut;

    protected override void OnStart()
    {
        myCollider = GetComponent<Collider2D>();
        myCamera = World.MainCamera;
        foreach (var item in items)
            if (item != null) _sceneSpots[item] = (item.Transform.Parent, item.Transform.LocalPosition);
        _handedOut = HasLeftItsSpot;
    }

    protected override void OnUpdate()
    {
        items.RemoveAll(_handedOut!); // so the list is right from the moment a restore has moved an item
        if (items.Count == 0 || !PropSteps.WentDownIn(World, myCamera, myCollider) || GameManager.Instance.ForUI) return;
        int r = World.Random.Range(0, items.Count);
        var item = items[r];
        if (posistionToSet != null) item.Transform.LocalPosition = posistionToSet.LocalPosition;
        PropSteps.SetDraggable(item.Transform, true);
        items.RemoveAt(r);
    }

    private bool HasLeftItsSpot(GameObject item) =>
        item == null || item.IsDestroyed
        || (_sceneSpots.TryGetValue(item, out var spot) && (item.Transform.Parent != spot.Parent || item.Transform.LocalPosition != spot.Local));
}
