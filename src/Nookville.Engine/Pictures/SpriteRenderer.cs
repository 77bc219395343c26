using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Draws a sprite at its object's transform, in a sorting layer at a sorting order. The sprite's
/// pivot sits on the object's position; flipping mirrors the picture about the pivot.
/// </summary>
public sealed class SpriteRenderer : Picture
{
    private Vector2? _size;

    [Serialized] public Sprite? Sprite { get; set; }
    [Serialized] public Color Color { get; set; } = Color.White;
    [Serialized] public bool FlipX { get; set; }
    [Serialized] public bool FlipY { get; set; }
    [Serialized] public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// The drawing size in world units for <see cref="SpriteDrawMode.Sliced"/> and
    /// <see cref="SpriteDrawMode.Tiled"/>; until set it follows the sprite's own size.
    /// Simple drawing always uses the sprite's size. Negative values count as 0.
    /// </summary>
    [Serialized]
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>The drawn rectangle through the object's world matrix; without a sprite, an empty box at the position.</summary>
    public override Bounds Bounds => RectBounds(LocalRect(), Transform.WorldMatrix);

    /// <summary>The rectangle the sprite covers in the object's own space, flips applied.</summary>
    internal (Vector2 Min, Vector2 Max) LocalRect()
    {
        if (Sprite == null) return (Vector2.Zero, Vector2.Zero);
        var size = DrawMode == SpriteDrawMode.Simple ? Sprite.Size : Size;
        var min = -Sprite.Pivot * size;
        var max = min + size;
        if (FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        return (min, max);
    }
}
