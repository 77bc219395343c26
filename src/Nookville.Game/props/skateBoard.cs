using Nookville.Engine;

namespace Nookville.Game;

/// <summary>A skateboard: the first press on it switches on the polygon collider of its first child, for good.</summary>
public sealed class skateBoard : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        if (Transform.ChildCount == 0) throw new MissingComponentException($"'{GameObject.Path}' has no child to switch on");
        Transform.GetChild(0).GameObject.Require<PolygonCollider2D>().Enabled = true;
    }
}
