using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Something drawn in the world: a sorting layer (back to front by the project's sorting
/// layers; unknown names draw with "Default"), an order inside that layer, an optional
/// material whose colour tints the picture, and the world box it covers.
/// </summary>
public abstract class Picture : Component
{
    private Material? _own;

    [Serialized] public string SortingLayerName { get; set; } = "Default";
    [Serialized] public int SortingOrder { get; set; }
    [Serialized] public Material? Material { get; set; }

    /// <summary>The axis-aligned world box of what this picture draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// This picture's own copy of its material, made on first use (from the shared one, or a
    /// white one when there is none), so changing it changes no other picture.
    /// </summary>
    public Material OwnMaterial
    {
        get
        {
            if (_own == null || Material != _own)
            {
                _own = Material?.Copy() ?? new Material(GetType().Name);
                Material = _own;
            }
            return _own;
        }
    }

    /// <summary>The material's colour, white without a material.</summary>
    internal Color MaterialColor => Material?.Color ?? Color.White;

    /// <summary>The world box of a rectangle in the object's own plane, such as the one a sprite covers.</summary>
    internal static Bounds RectBounds((Vector2 Min, Vector2 Max) rect, in Matrix4x4 world) =>
        Bounds.Transformed(new Vector3(rect.Min, 0f), new Vector3(rect.Max, 0f), world);
}
