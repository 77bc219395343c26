using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A sliding door in front of a seat area. A tap on the door slides it open or shut along its local
/// x in half a second; while it is shut the area behind it takes no drops, but a character already
/// sitting there can still be picked up. The room starts with the door sliding shut.
/// </summary>
public sealed class ToiletDoor : Component
{
    public const float ClosedX = 0.038f;
    public const float OpenX = -1.958f;
    public const float SlideSeconds = 0.5f;

    public Collider2D? myCollider;
    public Camera? myCamera;
    public bool isOpen;
    public GameObject? AreaToLock;

    protected override void OnStart()
    {
        myCamera = World.MainCamera;
        myCollider = GetComponent<Collider2D>();
        CloseDoor();
    }

    protected override void OnUpdate()
    {
        if (myCollider is not { Enabled: true } || !PropSteps.WentDownIn(World, myCamera, myCollider)) return;
        myCollider.Enabled = false;
        ShellSound.Click(World);
        if (isOpen) CloseDoor();
        else OpenDoor();
    }

    public void CloseDoor() => Slide(ClosedX, open: false);

    public void OpenDoor() => Slide(OpenX, open: true);

    private void Slide(float x, bool open) => Transform.MoveLocalXTo(x, SlideSeconds).OnComplete(() =>
    {
        var area = AreaToLock?.GetComponent<BoxCollider2D>();
        if (area != null) area.Enabled = open;
        var seat = AreaToLock != null && AreaToLock.Transform.ChildCount > 0 ? AreaToLock.Transform.GetChild(0) : null;
        if (seat is { ChildCount: > 0 }) PropSteps.SetDraggable(seat.GetChild(0), true);
        isOpen = open;
        if (myCollider != null && !myCollider.IsDestroyed) myCollider.Enabled = true;
    });
}
