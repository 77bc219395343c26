namespace Nookville.Engine;

/// <summary>Told every frame the finger that went down on this object moves, wherever it now is.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}
