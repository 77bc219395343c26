using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A part of a skinned character drawn as a sprite at its object's transform. It sorts like a
/// sprite renderer (sorting layer and order) and carries its own colour.
/// </summary>
public sealed class MeshPicture : Picture
{
    [Serialized] public Sprite? Sprite { get; set; }
    [Serialized] public Color Color { get; set; } = Color.White;

    public override Bounds Bounds => RectBounds(LocalRect(), Transform.WorldMatrix);

    internal (Vector2 Min, Vector2 Max) LocalRect()
    {
        if (Sprite == null) return (Vector2.Zero, Vector2.Zero);
        var min = -Sprite.Pivot * Sprite.Size;
        return (min, min + Sprite.Size);
    }
}
