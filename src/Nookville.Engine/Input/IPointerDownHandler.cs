namespace Nookville.Engine;

/// <summary>Told when a finger goes down on this object's collider (or a descendant's, when that one has no handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
