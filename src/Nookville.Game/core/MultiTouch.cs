using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The room's touch and drag driver. A finger that goes down on a draggable interactable grabs
/// the topmost one, which follows the finger in the drag layer and is let go through its drop
/// handler; one finger on empty room scrolls the camera sideways within the background.
/// A finger the system cancels, or one whose lift the driver never saw, lets its object go as
/// if it had been lifted, so nothing stays stuck to a finger that is gone.
/// </summary>
public sealed class MultiTouch : Component
{
    [SharedState] public static readonly SharedInstance<MultiTouch> instance = new();
    [SharedState] public static float maxHeight;
    [SharedState] public static bool IsStop;
    [SharedState] public static List<TouchLocation> touches = new();

    public Vector3 TouchStartingPosition;
    public Vector3 currentTouchPosition;
    public Vector3 CameraStartingPostion;
    public Camera? myCamera;
    public bool stop;
    public bool onTouchMove;
    public Transform? bgTransform;
    public bool IsAllowedToScroll = true;
    public float minimum_CameraX;
    public float maximum_CameraX;
    public int interactableLayer = ~0;

    private int _scrollFinger;
    private readonly List<Collider2D> _picked = new();
    private readonly ActivePictures _pictures = new();
    private readonly List<PlacingObjectData> _areas = new();
    private readonly EdgeScroll _edgeScroll = new();

    protected override void OnCreate() => instance.Set(this);

    protected override void OnEnable() => maxHeight = 0.5f * BackgroundBounds().Size.Y;

    protected override void OnStart()
    {
        myCamera = World.MainCamera;
        onTouchMove = false;
        SetCameraRelatedSettings();
        touches = new List<TouchLocation>();
        IsStop = true;
    }

    /// <summary>The camera x range that keeps the view inside the background picture.</summary>
    public void SetCameraRelatedSettings()
    {
        float width = BackgroundBounds().Size.X; // first, so a missing background is reported by name
        (minimum_CameraX, maximum_CameraX) = RequireCamera().ScrollRange(bgTransform!.Position.X, width);
    }

    protected override void OnUpdate()
    {
        if (IsStop) return;
        var input = World.Input;
        ReleaseVanishedFingers();
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (!Began(touch)) return;
                    break;
                case TouchPhase.Moved:
                    Moved(touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (!Ended(touch)) return;
                    break;
            }
        }
        if (FeelSettings.Of(World).EdgeScrolling) _edgeScroll.Step(this, RequireCamera(), touches);
    }

    /// <summary>Handles a finger going down; false ends this frame's touch processing.</summary>
    private bool Began(Touch touch)
    {
        if (World.Ui.Selected != null) return false;
        var obj = gettingtheSelectedObject(WorldPoint(touch.Position));
        if (obj != null && IsHeld(obj)) return true; // one object, one finger: a second finger on it does nothing
        if (obj != null)
        {
            Log.Debug("Touch Begin");
            touches.Add(new TouchLocation(touch.FingerId, obj));
            afterTouchedAnObject(obj);
            stop = true;
            onTouchMove = false;
        }
        else if (!stop && !onTouchMove)
        {
            Log.Debug(World.Input.TouchCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (World.Input.TouchCount == 1 && IsAllowedToScroll)
            {
                TouchStartingPosition = new Vector3(touch.Position, 0f);
                CameraStartingPostion = RequireCamera().Transform.Position;
                onTouchMove = true;
                _scrollFinger = touch.FingerId;
            }
        }
        return true;
    }

    private void Moved(Touch touch)
    {
        if (!onTouchMove)
        {
            var record = FindRecord(touch.FingerId);
            if (record != null)
            {
                var p = WorldPoint(touch.Position);
                record.intertableObject.Transform.Position = new Vector3(p.X, p.Y, 0f);
            }
        }
        else if (World.Input.TouchCount == 1) ScrollStep(touch.Position);
    }

    /// <summary>Handles a finger lifting; false ends this frame's touch processing.</summary>
    private bool Ended(Touch touch)
    {
        if (World.Ui.IsPointerOverUi(touch.FingerId) || World.Ui.Selected != null) return false;
        var record = FindRecord(touch.FingerId);
        if (record != null) Release(record);
        onTouchMove = false;
        if (touches.Count == 0) stop = false;
        return true;
    }

    /// <summary>Lets go of every held object as if its finger had lifted (the room is being left).</summary>
    public void LetGoOfEverything()
    {
        for (int r = touches.Count - 1; r >= 0; r--)
            if (r < touches.Count) Release(touches[r]);
        onTouchMove = false;
        stop = false;
    }

    /// <summary>
    /// Lets go of objects whose finger is no longer down (its lift was never seen), and ends a scroll
    /// whose finger lifted unseen, so the next finger starts a scroll of its own instead of carrying
    /// on from the old starting point. A finger that goes down this frame is a new touch even when
    /// it has the number of one whose lift was missed (touch screens hand out the number just freed),
    /// so it carries nothing from before.
    /// </summary>
    private void ReleaseVanishedFingers()
    {
        if (onTouchMove && !IsStillDown(_scrollFinger)) onTouchMove = false;
        for (int r = touches.Count - 1; r >= 0; r--)
        {
            if (r >= touches.Count || IsStillDown(touches[r].touchId)) continue;
            Release(touches[r]);
            onTouchMove = false;
            if (touches.Count == 0) stop = false;
        }
    }

    private bool IsStillDown(int fingerId) => World.Input.TryFindTouch(fingerId, out var touch) && touch.Phase != TouchPhase.Began;

    /// <summary>Drops the object, then hands it to the character bar (which hangs under the camera).</summary>
    private void Release(TouchLocation record)
    {
        var obj = record.intertableObject;
        touches.Remove(record); // no longer held while it lands
        if (!obj.IsDestroyed)
        {
            var item = obj.Require<Interactable>();
            // Let go outside the room (over the open bar) a toy would be lost from sight: it goes
            // back to its start. Characters are seated by the bar or sent back by their own drop.
            if (item is CharacterManager || IsInsideRoom(obj.Transform.Position)) item.InteractedWith();
            else item.ResetMe();
            if (RequireCamera().Transform.ChildCount > 0)
            {
                var bar = CharacterBarController.instance.InWorld(World)
                    ?? throw new MissingComponentException($"'{GameObject.Path}': the camera has children but the room has no character bar");
                bar.SettingCharacterInBar(obj.Transform);
            }
        }
    }

    private void ScrollStep(Vector2 p)
    {
        var camera = RequireCamera();
        currentTouchPosition = new Vector3(p, 0f);
        var d = camera.ScreenToWorld(currentTouchPosition) - camera.ScreenToWorld(TouchStartingPosition);
        float x = Math.Clamp((CameraStartingPostion - d).X, minimum_CameraX, maximum_CameraX);
        camera.Transform.Position = new Vector3(x, camera.Transform.Position.Y, -10f);
    }

    /// <summary>The draggable interactable under a world point with the highest drawing order, or none.</summary>
    public GameObject? gettingtheSelectedObject(Vector3 location)
    {
        World.Physics.OverlapCircle(new Vector2(location.X, location.Y), 0.1f, _picked, interactableLayer);
        int best = 0;
        Collider2D? chosen = null;
        foreach (var collider in _picked)
        {
            var item = collider.GetComponent<Interactable>();
            if (item == null || !item.isAllowToDrag) continue;
            int order = item.GetHighestSortingOrder();
            if (order > best) { best = order; chosen = collider; }
        }
        return chosen?.GameObject;
    }

    /// <summary>Picks the object up: sound, detach, drag layer, areas, animation, loop sounds.</summary>
    public void afterTouchedAnObject(GameObject selectedItem)
    {
        var item = selectedItem.Require<Interactable>();
        var t = selectedItem.Transform;
        if (item.tappingSound != null) SoundManager.instance.InWorld(World)?.PlayEffect(item.tappingSound);
        World.Tweens.KillTarget(t); // a fall or snap still under way would pull it out of the finger's hand
        t.SetParent(null, keepWorld: true);
        t.LocalScale = item.originalScale;
        t.LocalRotation = item.originalRotation;
        item.previousPosition = t.Position;

        _pictures.PutInLayer(selectedItem, "Drag_Layer");

        if (item is CharacterManager)
        {
            _areas.Clear();
            selectedItem.GetComponentsInChildren(_areas);
            foreach (var a in _areas) a.Enabled = true;
        }
        var animator = selectedItem.GetComponent<Animator>();
        if (item.isAllowToChangeAnimation && animator != null) animator.Play(item.animationToTrigger);
        item.StopLoopSound();

        var w = item.lastInteractedWithObject;
        var wAnimator = w != null && !w.IsDestroyed ? w.GetComponent<Animator>() : null;
        if (w == null || wAnimator == null) return;
        var clips = wAnimator.Controller?.Clips;
        if (clips is { Count: > 0 }) wAnimator.Play(clips[0].Name);
        var wItem = w.GetComponent<Interactable>();
        if (wItem != null) wItem.isAllowToChangeAnimation = true;
        w.GetComponent<PlacingObjectData>()?.StopLoopSound();
        item.lastInteractedWithObject = null;
    }

    /// <summary>Whether a finger holds <paramref name="obj"/> now.</summary>
    internal static bool IsHeld(GameObject obj)
    {
        foreach (var record in touches)
            if (record.intertableObject == obj) return true;
        return false;
    }

    private bool IsInsideRoom(Vector3 p)
    {
        var room = BackgroundBounds();
        return p.X >= room.Min.X && p.X <= room.Max.X && p.Y >= room.Min.Y && p.Y <= room.Max.Y;
    }

    private TouchLocation? FindRecord(int fingerId)
    {
        foreach (var record in touches)
            if (record.touchId == fingerId) return record;
        return null;
    }

    private Vector3 WorldPoint(Vector2 screen) => RequireCamera().ScreenToPlane(screen);

    private Camera RequireCamera() =>
        myCamera ?? World.MainCamera ?? throw new MissingComponentException($"'{GameObject.Path}' needs a camera tagged \"MainCamera\" in the scene");

    private Bounds BackgroundBounds()
    {
        if (bgTransform == null) throw new MissingComponentException($"'{GameObject.Path}' has no background (bgTransform)");
        return bgTransform.GameObject.Require<SpriteRenderer>().Bounds;
    }
}
