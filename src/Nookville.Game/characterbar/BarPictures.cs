using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Moves the active pictures of an object tree (sprites and mesh pictures on switched-on objects) into a sorting layer.</summary>
internal static class BarPictures
{
    public static void PutInLayer(GameObject root, string layer)
    {
        foreach (var s in root.GetComponentsInChildren<SpriteRenderer>()) s.SortingLayerName = layer;
        foreach (var m in root.GetComponentsInChildren<MeshPicture>()) m.SortingLayerName = layer;
    }
}
