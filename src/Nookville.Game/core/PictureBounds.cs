using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The world rectangle the switched-on pictures of an object tree cover.</summary>
internal static class PictureBounds
{
    [ThreadStatic] private static List<Picture>? _pictures;

    /// <summary>The union of the active pictures' bounds, or null when the object shows none.</summary>
    public static Bounds? Of(GameObject root)
    {
        var pictures = _pictures ??= new List<Picture>();
        pictures.Clear();
        root.GetComponentsInChildren(pictures);
        Bounds? all = null;
        foreach (var p in pictures)
        {
            if (!p.Enabled || p is not (SpriteRenderer { Sprite: not null } or MeshPicture { Sprite: not null })) continue;
            all = all is { } b ? b.Encapsulate(p.Bounds) : p.Bounds;
        }
        return all;
    }
}
