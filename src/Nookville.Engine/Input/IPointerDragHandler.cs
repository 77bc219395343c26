namespace Nookville.Engine;

/// <summary>Told every frame while the finger that went down on this object stays down, moved or not, wherever it now is.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}
