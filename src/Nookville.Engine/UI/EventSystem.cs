namespace Nookville.Engine;

/// <summary>The UI event system: button presses, selection, pointer over UI (being built).</summary>
public sealed class EventSystem
{
    private readonly World _world;
    internal EventSystem(World world) => _world = world;

    /// <summary>The selected UI element: the last button pressed, until a press lands on no UI element.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>Whether the finger (or, with -1, the mouse) is over a UI element that takes pointer input.</summary>
    public bool IsPointerOverUi(int fingerId = -1) => false;

    internal void Process() { }
}
