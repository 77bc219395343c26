using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Hands out the objects it holds, one per tap on its collider: each is taken out, moved to the
/// instantiation point, made draggable and dropped there as if a child had let go of it. After the
/// last it starts again with the first (infinite), or hands out its own further children one by one.
/// A tap while another finger drags something generates nothing and holds that drag until the release.
/// </summary>
public sealed class ObjectGenerator : Component, IPointerDownHandler, IPointerUpHandler
{
    public GameObject[] arrayOfObjectsHolding = [];
    public bool isObjectToHideAutoAtStart;
    public int currentIndexToActive;
    public Transform? instantiationPoint;
    public bool isGenerateInfinite = true;
    public bool IsAllowToGenerate = true;
    public AudioClip? tappingSound;

    protected override void OnStart()
    {
        foreach (var held in arrayOfObjectsHolding)
        {
            if (held == null) continue;
            PropSteps.SetDraggable(held.Transform, false);
            if (isObjectToHideAutoAtStart) held.SetActive(false);
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsAllowToGenerate || GameManager.Instance.ForUI) return;
        MultiTouch.IsStop = true;
        if (MultiTouch.touches.Count > 0) return;
        this.PlayEffect(tappingSound);
        if (currentIndexToActive >= arrayOfObjectsHolding.Length)
        {
            if (!isGenerateInfinite)
            {
                HandOutOwnChild();
                return;
            }
            currentIndexToActive = 0;
            if (arrayOfObjectsHolding.Length == 0) return;
        }
        var held = arrayOfObjectsHolding[currentIndexToActive];
        held.Transform.SetParent(null, keepWorld: true);
        held.SetActive(true);
        LetGoAtPoint(held);
        currentIndexToActive++;
    }

    public void OnPointerUp(PointerEvent e) => PropSteps.ReleaseDriver();

    /// <summary>
    /// Once the list is used up: the child at index 1 is handed out, and if it still hangs under the
    /// generator after its drop it is taken out, so that every such child comes out in turn.
    /// </summary>
    private void HandOutOwnChild()
    {
        if (Transform.ChildCount < 2) return;
        var child = Transform.GetChild(1);
        child.GameObject.SetActive(true);
        LetGoAtPoint(child.GameObject);
        if (child.Parent == Transform) child.SetParent(null, keepWorld: true);
    }

    private void LetGoAtPoint(GameObject go)
    {
        // A held object handed out again may still be on its way to where a child put it (sliding
        // into a hand, falling to the floor): that movement would carry it off the point it is dropped at.
        World.Tweens.KillTarget(go.Transform);
        go.Transform.Position = (instantiationPoint ?? Transform).Position;
        var item = go.GetComponent<Interactable>();
        if (item == null) return;
        item.isAllowToDrag = true;
        item.InteractedWith();
    }
}
