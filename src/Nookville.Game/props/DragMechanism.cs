using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A prop that follows the pointer that pressed its own collider, instead of being picked up: it is
/// told the press, a drag step every frame while that pointer stays down (wherever it is) and the
/// release. Only a press on the prop's own collider counts (not one on a child that has no pointer
/// handler of its own, such as a character sitting on it), and one pointer at a time: a second finger
/// on the prop while the first holds it is ignored, so one release always ends one press. A press the
/// prop turns down (<see cref="Press"/> gives false) is no press at all: its drag steps and release are
/// not passed on.
/// </summary>
public abstract class DragMechanism : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    /// <summary>Degrees in a radian, as the mechanisms' angle maths takes it.</summary>
    protected const float DegreesPerRadian = 57.29578f;

    private int? _finger;

    public void OnPointerDown(PointerEvent e)
    {
        if (_finger != null || e.Collider.GameObject != GameObject) return;
        if (Press(e)) _finger = e.FingerId;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (e.FingerId == _finger) DragStep(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.FingerId == _finger) EndPress();
    }

    /// <summary>Switched off while held, the prop lets go as on a release, so the touch driver is not left stopped.</summary>
    protected override void OnDisable()
    {
        if (_finger != null) EndPress();
    }

    private void EndPress()
    {
        _finger = null;
        Release();
    }

    /// <summary>Starts a drag; false turns the press down.</summary>
    protected abstract bool Press(PointerEvent e);
    protected abstract void DragStep(PointerEvent e);
    protected abstract void Release();

    /// <summary>The world point of the screen point (x, y, depth) through the main camera.</summary>
    protected Vector3 ScreenToWorld(Vector2 screen, float depth = 0f) =>
        RequireCamera().ScreenToWorld(new Vector3(screen, depth));

    /// <summary>The screen point of a world point through the main camera.</summary>
    protected Vector3 WorldToScreen(Vector3 world) => RequireCamera().WorldToScreen(world);

    private Camera RequireCamera() =>
        World.MainCamera ?? throw new MissingComponentException($"'{GameObject.Path}' needs a camera tagged \"MainCamera\" in the scene");
}
