using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Moves the active pictures of an object tree (sprites and mesh pictures on switched-on objects)
/// into a sorting layer, gathering them into lists kept for the next call so a move allocates nothing.
/// </summary>
internal sealed class ActivePictures
{
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<MeshPicture> _meshes = new();

    public void PutInLayer(GameObject root, string layer)
    {
        _sprites.Clear();
        _meshes.Clear();
        root.GetComponentsInChildren(_sprites);
        root.GetComponentsInChildren(_meshes);
        foreach (var s in _sprites) s.SortingLayerName = layer;
        foreach (var m in _meshes) m.SortingLayerName = layer;
    }
}
