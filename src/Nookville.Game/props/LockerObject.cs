using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A cupboard or fridge whose inside is one or more placement areas. A tap opens or closes it;
/// while it is closed its contents cannot be picked up and its areas take no drops. It closes by
/// itself, silently, half a second after the room starts. Angle-based lockers swing their door about
/// the Y axis in a second and react to a press anywhere; image-based ones swap two pictures and
/// react only to a press inside the picture now shown.
/// </summary>
public sealed class LockerObject : Component
{
    public const float SwingSeconds = 1f;
    public const float StartUpCloseDelay = 0.5f;

    public lockerState currentState = lockerState.open;
    public List<Interactable> arrayOfObjectsToLock = new();
    public bool isAngleBased = true;
    public Collider2D[] arrayOfAreaUnderConsidration = [];
    public float rotationAngleY;
    public float defaultRotationY;
    public bool stop;
    public GameObject? OpenStateImage;
    public GameObject? CloseStateImage;
    public Bounds openStateBound;
    public Bounds closeStateBound;
    public bool isColliderBased;
    public AudioClip? openingSound;
    public AudioClip? closingSound;
    public bool isFirstTime = true;

    /// <summary>The state the locker is in or moving to; writing it runs the matching transition.</summary>
    public lockerState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            if (value == lockerState.close) CloseTheLocker();
            else OpenTheLocker();
        }
    }

    protected override void OnStart()
    {
        defaultRotationY = Transform.EulerAngles.Y;
        isFirstTime = true;
        if (!isAngleBased)
        {
            openStateBound = ImageBounds(OpenStateImage);
            closeStateBound = ImageBounds(CloseStateImage);
        }
        StartSequence(WaitToCallClose());
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0)) OnTouchBegin(new Vector3(input.MousePosition, 0f));
        if (input.GetMouseButtonUp(0)) OnTouchEnded();
    }

    public IEnumerator<Wait> WaitToCallClose()
    {
        yield return Wait.Seconds(StartUpCloseDelay);
        CurrentState = lockerState.close;
    }

    public void OnTouchBegin(Vector3 mousePosition)
    {
        if (World.Ui.Selected != null) return;
        if (isAngleBased)
        {
            if (stop) return;
            stop = true;
            CurrentState = currentState == lockerState.close ? lockerState.open : lockerState.close;
            return;
        }
        var camera = World.MainCamera;
        if (camera == null) return;
        var press = camera.ScreenToPlane(new Vector2(mousePosition.X, mousePosition.Y));
        var box = currentState == lockerState.close ? closeStateBound : openStateBound;
        if (!box.Contains(press)) return;
        MultiTouch.IsStop = true;
        CurrentState = currentState == lockerState.close ? lockerState.open : lockerState.close;
    }

    /// <summary>Hands input back to the touch driver, unless a popup or transition owns the pointer.</summary>
    public void OnTouchEnded() => PropSteps.ReleaseDriver();

    public void OpenTheLocker()
    {
        this.PlayEffect(openingSound);
        if (!isAngleBased)
        {
            CloseStateImage?.SetActive(false);
            OpenStateImage?.SetActive(true);
            UnlockObjects();
            return;
        }
        Swing(rotationAngleY).OnComplete(() =>
        {
            UnlockObjects();
            stop = false;
        });
    }

    public void CloseTheLocker()
    {
        if (!isFirstTime) this.PlayEffect(closingSound);
        isFirstTime = false;
        if (!isAngleBased)
        {
            OpenStateImage?.SetActive(false);
            CloseStateImage?.SetActive(true);
            LockObjects();
            return;
        }
        LockObjects();
        Swing(defaultRotationY).OnComplete(() => stop = false);
    }

    public void LockObjects() => SetContentsAllowed(false);

    public void UnlockObjects() => SetContentsAllowed(true);

    private Tween Swing(float angleY)
    {
        var e = Transform.EulerAngles;
        return Transform.RotateLocalTo(new Vector3(e.X, angleY, e.Z), SwingSeconds);
    }

    /// <summary>
    /// Writes the drag flag of what stands in the areas (the first child of each taken point, or every
    /// child of an area without points), then switches the areas' colliders.
    /// </summary>
    private void SetContentsAllowed(bool value)
    {
        foreach (var area in arrayOfAreaUnderConsidration)
        {
            if (area == null) continue;
            var t = area.Transform;
            int points = area.GetComponent<PlacingObjectData>()?.arrayOfPoints.Length ?? 0;
            if (points > 0)
            {
                for (int i = 0; i < points && i < t.ChildCount; i++)
                {
                    var point = t.GetChild(i);
                    if (point.ChildCount > 0) PropSteps.SetDraggable(point.GetChild(0), value);
                }
            }
            else
            {
                foreach (var child in t.Children) PropSteps.SetDraggable(child, value);
            }
        }
        foreach (var area in arrayOfAreaUnderConsidration)
            if (area != null) area.Enabled = value;
    }

    private Bounds ImageBounds(GameObject? image)
    {
        if (image == null) return default;
        if (isColliderBased) return image.GetComponent<Collider2D>()?.Bounds ?? default;
        return image.GetComponent<SpriteRenderer>()?.Bounds ?? default;
    }
}
