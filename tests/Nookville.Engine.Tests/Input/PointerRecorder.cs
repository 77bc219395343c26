namespace Nookville.Engine.Tests.Input;

/// <summary>Writes down every pointer event its object gets, as "down", "drag" and "up".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public readonly List<string> Heard = new();
    public readonly List<PointerEvent> Events = new();

    public void OnPointerDown(PointerEvent e) => Note("down", e);
    public void OnPointerDrag(PointerEvent e) => Note("drag", e);
    public void OnPointerUp(PointerEvent e) => Note("up", e);

    private void Note(string what, PointerEvent e)
    {
        Heard.Add(what);
        Events.Add(e);
    }
}
