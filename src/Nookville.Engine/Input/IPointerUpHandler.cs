namespace Nookville.Engine;

/// <summary>Told when the finger that went down on this object lifts or is canceled, wherever it now is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
