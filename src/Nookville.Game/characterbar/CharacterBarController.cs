/*
 * Runs the character strip as two opposite movements between a closed and an open state. OnStart
 * measures the bar and camera, then closes the bar; OpenPanel and ClosePanel each kill running
 * tweens, lock the button and touches, and hand Move the targets and a completion that unlocks
 * them. The stop flag turns false when an opening finishes and true when a closing begins, and
 * OnUpdate passes pointer events to BarTouchHandling only while it is false. BarTouchHandling
 * keeps its drag state in this class's public fields. Both movements aim from the heights stored
 * by CalculatePositionsData, so these must be taken with bar and camera at their closed positions.
 */
using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The strip of characters under the room. It hangs under the main camera; opening slides the
/// camera down by the bar's height so the bar comes into view and grows its characters, closing
/// reverses that and hides the bar. While open, the strip scrolls, makes room for a character
/// dragged over it and seats characters released on it. A new opening or closing cuts the
/// tweens of the one before short, so the bar always ends as the last call asked.
/// </summary>
public sealed class CharacterBarController : Component
{
    /// <summary>
    /// Shared by the slides and the character scaling, so the camera's completion can stand for the
    /// end of them all.
    /// </summary>
    public const float MovementSeconds = 0.8f;
    /// <summary>
    /// Scored in place of a distance, so a free point beats a taken one while it lies nearer than
    /// 100 units.
    /// </summary>
    public const float FreePointTakenScore = 100f;

    [SharedState] public static readonly SharedInstance<CharacterBarController> instance = new();

    /// <summary>
    /// A one-time request: SetPanelRelatedSettings clears it when it widens the bar.
    /// </summary>
    public bool isScrollingOff;
    public bool isCharacterPanelOpen;
    public bool isAutoGetStandingPoints;
    public Transform[] arrayOfStandingPoints = [];
    public float CharacterScalingUpFactor = 0.7f;
    public float CharacterScalingDownFactor = 0.1f;
    public bool MakeScalingUpFactor_CharacterScale;
    public Transform? characterPanelTransform;
    public UiButton? characterPanelButton;
    public float ButtonYPositionWithHiddenPanel;
    public float ButtonYPositionWithShowingPanel;
    public Camera? myCamera;
    public SpriteRenderer? myBarRenderer;
    public bool stop = true;
    public Vector3 location;
    public bool onTouchMove;
    public float panelHeight;
    public float originalPositionY;
    public float cameraInitPositionY;
    /// <summary>
    /// BarTouchHandling clamps the dragged bar's local X between this and the maximum.
    /// </summary>
    public float minimum_CameraX;
    public float maximum_CameraX;
    public Vector3 TouchStartingPosition;
    public Vector3 currentTouchPosition;
    public Vector3 PanelStartingPostion;
    /// <summary>
    /// Stays set after the character is seated, so later releases bring it to
    /// BarTouchHandling.Ended again; the checks there skip it if it is destroyed, held or outside
    /// the bar.
    /// </summary>
    public Transform? CharacterAfterLeaving;

    /// <summary>
    /// Holds the slides and scalings under way, so that a new movement can kill them together.
    /// </summary>
    private readonly List<Tween> _movement = new();
    private readonly BarTouchHandling _touch;
    private readonly ActivePictures _pictures = new();

    public CharacterBarController() => _touch = new BarTouchHandling(this);

    protected override void OnCreate() => instance.Set(this);

    /// <summary>
    /// The order matters: the bar is placed before its height is recorded, and ClosePanel needs
    /// that height and the standing points.
    /// </summary>
    protected override void OnStart()
    {
        myCamera = World.MainCamera;
        myBarRenderer = Require<SpriteRenderer>();
        SetPanelRelatedSettings();
        CalculatePositionsData();
        if (isAutoGetStandingPoints) arrayOfStandingPoints = [.. Transform.Children];
        if (MakeScalingUpFactor_CharacterScale)
            foreach (var character in SeatedCharacters())
                character.originalScale = new Vector3(CharacterScalingUpFactor, CharacterScalingUpFactor, 1f);
        characterPanelButton = characterPanelTransform?.GameObject.Require<UiButton>();
        characterPanelButton?.OnClick.AddListener(PanelButtonFunction);
        _pictures.PutInLayer(GameObject, "Character_Layer");
        ClosePanel();
    }

    /// <summary>Lays the bar out just under the room and computes its scroll range.</summary>
    public void SetPanelRelatedSettings()
    {
        var camera = Camera;
        var bar = BarRenderer;
        panelHeight = bar.Bounds.Size.Y;
        var p = Transform.Position;
        // Puts the bar's top edge maxHeight below the camera. With the camera at 0, a maxHeight of
        // 5 and a bar 2 high with a centred pivot, the bar goes to -6 and its top to -5.
        Transform.Position = new Vector3(p.X, camera.Transform.Position.Y - MultiTouch.maxHeight - 0.5f * bar.Bounds.Size.Y, p.Z);
        (minimum_CameraX, maximum_CameraX) = camera.ScrollRange(Transform.Position.X, bar.Bounds.Size.X);
        if (!isScrollingOff) return;
        // Cleared before the nested call, which would otherwise recurse without end. That second
        // pass places the bar again and computes the scroll range from its new width.
        isScrollingOff = false;
        bar.DrawMode = SpriteDrawMode.Sliced;
        bar.Size = new Vector2(bar.Size.X + 2f * minimum_CameraX, bar.Size.Y);
        SetPanelRelatedSettings();
    }

    public void CalculatePositionsData()
    {
        myCamera = World.MainCamera;
        originalPositionY = Transform.LocalPosition.Y;
        cameraInitPositionY = Camera.Transform.Position.Y;
    }

    public void PanelButtonFunction()
    {
        if (MultiTouch.touches.Count > 0) return;
        if (stop) OpenPanel();
        else ClosePanel();
    }

    public void OpenPanel()
    {
        CutMovementShort();
        if (characterPanelButton != null) characterPanelButton.Interactable = false;
        MultiTouch.IsStop = true;
        // Switched on before the layer change, which reaches only active pictures.
        GameObject.SetActive(true);
        _pictures.PutInLayer(GameObject, "Character_Layer");
        ScaleUpCharacter();
        // With originalPositionY -6, cameraInitPositionY 0 and panelHeight 2, the bar's local Y
        // goes to -4 and the camera's Y to -2.
        Move(ButtonYPositionWithShowingPanel, originalPositionY + panelHeight, cameraInitPositionY - panelHeight, () =>
        {
            MultiTouch.IsStop = false;
            stop = false;
            if (characterPanelButton != null) characterPanelButton.Interactable = true;
            isCharacterPanelOpen = true;
            foreach (var character in SeatedCharacters()) character.isAllowToDrag = true;
        });
    }

    public void ClosePanel()
    {
        CutMovementShort();
        if (characterPanelButton != null) characterPanelButton.Interactable = false;
        MultiTouch.IsStop = true;
        // Set at once, not in the completion as on opening, so no pointer handling runs while the
        // bar slides away.
        stop = true;
        foreach (var character in SeatedCharacters()) character.isAllowToDrag = false;
        foreach (var attacher in GetComponentsInChildren<AttacherObjects>()) attacher.ResetAttacherObject();
        ScaleDownCharacter();
        Move(ButtonYPositionWithHiddenPanel, originalPositionY, cameraInitPositionY, () =>
        {
            MultiTouch.IsStop = false;
            GameObject.SetActive(false);
            if (characterPanelButton != null) characterPanelButton.Interactable = true;
            isCharacterPanelOpen = false;
        });
    }

    /// <summary>
    /// Adds to _movement, so it must run after CutMovementShort, which would kill these tweens too.
    /// </summary>
    public void ScaleUpCharacter()
    {
        foreach (var point in arrayOfStandingPoints)
        {
            if (point.ChildCount == 0) continue;
            var child = point.GetChild(0);
            _movement.Add(child.ScaleTo(CharacterScalingUpFactor, MovementSeconds));
            var area = child.GameObject.GetComponent<PlacingObjectData>();
            if (area != null) area.Enabled = false;
        }
    }

    public void ScaleDownCharacter()
    {
        foreach (var point in arrayOfStandingPoints)
            if (point.ChildCount > 0)
                _movement.Add(point.GetChild(0).ScaleTo(CharacterScalingDownFactor, MovementSeconds));
    }

    protected override void OnUpdate()
    {
        if (stop) return;
        var input = World.Input;
        // Handles one event a frame. The drag branch needs onTouchMove, which Begin sets only for
        // a press inside the bar with no UI element selected.
        if (input.GetMouseButtonDown(0)) OnTouchBegin();
        else if (input.GetMouseButtonUp(0)) OnTouchEnded();
        else if (onTouchMove) OnTouchMoved();
    }

    public void OnTouchBegin() => _touch.Begin();
    public void OnTouchMoved() => _touch.Moved();
    public void OnTouchEnded() => _touch.Ended();

    /// <summary>Called by the touch driver after an object it released has run its drop.</summary>
    public void SettingCharacterInBar(Transform temp)
    {
        // Set first, because the release handling reads the character from this field.
        CharacterAfterLeaving = temp;
        OnTouchEnded();
    }

    /// <summary>
    /// Counts taken points too: MakeRoom uses the result as the place to clear for the held
    /// character.
    /// </summary>
    public int FindTheNearestChildPoint(Transform objectDragged) => NearestPoint(objectDragged, freeOnly: false);

    /// <summary>The nearest standing point with no child; an occupied point scores 100.</summary>
    public int FindTheNearestChild_WithoutParent(Transform objectDragged) => NearestPoint(objectDragged, freeOnly: true);

    private int NearestPoint(Transform objectDragged, bool freeOnly)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        var position = objectDragged.Position;
        for (int i = 0; i < arrayOfStandingPoints.Length; i++)
        {
            var point = arrayOfStandingPoints[i];
            float d = freeOnly && point.ChildCount > 0 ? FreePointTakenScore : Vector3.Distance(position, point.Position);
            // The strict comparison keeps the lower index on a tie. Free points at 3 and 1.5
            // around a taken one score 3, 100, 1.5 and give index 2; with every point taken the
            // result is 0.
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    internal bool IsInsideBar(Vector3 point)
    {
        var b = BarRenderer.Bounds;
        // Edges count as inside. Depth is tested too, so a point drawn over the bar but outside
        // its Z range is not in it.
        return point.X >= b.Min.X && point.X <= b.Max.X && point.Y >= b.Min.Y && point.Y <= b.Max.Y && point.Z >= b.Min.Z && point.Z <= b.Max.Z;
    }

    /// <summary>
    /// Looked up on first use, so it also works before OnStart has filled the field.
    /// </summary>
    internal Camera Camera => myCamera ??= World.MainCamera ?? throw new MissingComponentException($"'{GameObject.Path}' needs a camera tagged \"MainCamera\"");

    private SpriteRenderer BarRenderer => myBarRenderer ??= Require<SpriteRenderer>();

    /// <summary>
    /// Looks only at the first child of each point and skips one without a CharacterManager. It is
    /// lazy, reading the points as the caller loops, so callers should not reseat characters
    /// meanwhile.
    /// </summary>
    private IEnumerable<CharacterManager> SeatedCharacters()
    {
        foreach (var point in arrayOfStandingPoints)
            if (point.ChildCount > 0 && point.GetChild(0).GameObject.GetComponent<CharacterManager>() is { } character)
                yield return character;
    }

    /// <summary>The three 0.8 s moves of an opening or closing; the camera's completion ends the movement.</summary>
    private void Move(float buttonY, float barY, float cameraY, Action done)
    {
        if (characterPanelTransform != null) _movement.Add(characterPanelTransform.MoveLocalYTo(buttonY, MovementSeconds));
        _movement.Add(Transform.MoveLocalYTo(barY, MovementSeconds));
        _movement.Add(Camera.Transform.MoveYTo(cameraY, MovementSeconds).OnComplete(() =>
        {
            // Emptied before done runs, so tweens of a movement started from done would stay
            // listed.
            _movement.Clear();
            done();
        }));
    }

    private void CutMovementShort()
    {
        // Kill must not run the completion callback here, since that clears the list this loop is
        // walking.
        foreach (var tween in _movement) tween.Kill();
        _movement.Clear();
    }
}
