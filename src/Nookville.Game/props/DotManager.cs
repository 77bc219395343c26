using System.Globalization;
using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The drawing board. A press on a bottle (inside its polygon collider's bounds) selects it; while
/// the press is held, once the bottle's tip is over a sticky pad a coloured dot is put there and a
/// line starts from it, and from then on the tip is added to the line once for every pad each
/// frame, wherever the tip is, until the press ends. Each new line is drawn one order above the
/// last. It never moves a bottle, and the drawings are not saved.
/// </summary>
public sealed class DotManager : Component
{
    /// <summary>The highest bottle index with a colour of its own; later ones keep the template's.</summary>
    public const int LastColouredBottle = 8;

    // Dot colours by bottle index.
    private static readonly Color[] BottleColours =
    [
        new(1f, 0f, 0f),
        new(0f, 1f, 0f),
        new(0f, 0f, 1f),
        new(253 / 255f, 133 / 255f, 53 / 255f),
        new(1f, 0f, 0f),
        new(240 / 255f, 90 / 255f, 212 / 255f),
        new(90 / 255f, 240 / 255f, 118 / 255f),
        new(22 / 255f, 36 / 255f, 237 / 255f),
        new(0f, 0f, 0f),
    ];

    [SharedState] public static readonly SharedInstance<DotManager> instance = new();

    public ObjectTemplate? dot1;
    public ObjectTemplate? dot2;
    public GameObject? currentDot;
    public LineRenderer? currentLine;
    public bool dotGenerated;
    public Collider2D[] stickypad = [];
    public Transform[] pointerToPoint = [];
    public GameObject[] bottles = [];
    public int currentSortingOrder = 10;
    public Vector3 location;
    public Camera? myCamera;
    public bool stop;
    public int currentSelectedBottle = -1;

    protected override void OnStart()
    {
        myCamera = World.MainCamera;
        instance.Set(this);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0)) Press();
        else if (input.GetMouseButtonUp(0)) Release();
        else if (input.GetMouseButton(0)) Hold();
    }

    private void Press()
    {
        location = PointerLocation();
        if (stop) return;
        for (int i = 0; i < bottles.Length; i++)
        {
            var shape = bottles[i].GetComponent<PolygonCollider2D>()
                ?? throw new MissingComponentException($"'{GameObject.Path}': bottle {i} ('{bottles[i].Path}') has no polygon collider");
            if (!shape.Bounds.Contains(location)) continue;
            currentSelectedBottle = i;
            Log.Debug(i.ToString(CultureInfo.InvariantCulture)); // the chosen bottle, for diagnostics: not for the console
            stop = true;
            return;
        }
    }

    private void Hold()
    {
        if (!stop) return;
        location = PointerLocation();
        if ((uint)currentSelectedBottle >= (uint)pointerToPoint.Length)
            throw new MissingComponentException($"'{GameObject.Path}' has no tip for bottle {currentSelectedBottle}");
        var tip = pointerToPoint[currentSelectedBottle].Position;
        for (int i = 0; i < stickypad.Length; i++)
        {
            bool over = stickypad[i].Bounds.Contains(tip);
            if (over && !dotGenerated)
            {
                MakeDot(i, tip);
                return;
            }
            if (over || currentDot != null) currentLine?.AddPosition(tip);
        }
    }

    private void Release()
    {
        stop = false;
        dotGenerated = false;
        currentDot = null;
        currentLine = null;
        currentSelectedBottle = -1;
    }

    private void MakeDot(int pad, Vector3 tip)
    {
        dotGenerated = true;
        var template = (currentSelectedBottle > 3 ? dot2 : dot1)
            ?? throw new MissingComponentException($"'{GameObject.Path}' has no dot template for bottle {currentSelectedBottle}");
        currentDot = World.Instantiate(template, stickypad[pad].Transform);
        currentDot.Transform.Position = tip;
        if (currentSelectedBottle <= LastColouredBottle && currentDot.GetComponent<Picture>() is { } picture)
            picture.OwnMaterial.Color = BottleColours[currentSelectedBottle];
        currentLine = currentDot.GetComponent<LineRenderer>()
            ?? throw new MissingComponentException($"'{GameObject.Path}': the dot template '{template.Name}' has no line renderer");
        if (currentLine.PositionCount == 0) currentLine.PositionCount = 1;
        currentLine.SetPosition(0, tip);
        currentLine.SortingOrder = currentSortingOrder;
        currentSortingOrder++;
    }

    /// <summary>The world point under the mouse (or first finger), z set to 0.</summary>
    private Vector3 PointerLocation()
    {
        var camera = myCamera ?? World.MainCamera
            ?? throw new MissingComponentException($"'{GameObject.Path}' needs a camera tagged \"MainCamera\" in the scene");
        return camera.ScreenToPlane(World.Input.MousePosition);
    }
}
