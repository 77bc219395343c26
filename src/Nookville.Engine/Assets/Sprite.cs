using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A picture from the art: its size in pixels, its pivot (0..1 from the bottom left), its
/// nine-slice borders in pixels (left, bottom, right, top) and pixels per world unit (100).
/// The pixels themselves belong to the window's renderer, which looks them up by <see cref="Name"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float widthPixels, float heightPixels, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        if (widthPixels <= 0 || heightPixels <= 0) throw new ArgumentException($"Sprite '{name}' has no size");
        Name = name;
        WidthPixels = widthPixels;
        HeightPixels = heightPixels;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public float WidthPixels { get; }
    public float HeightPixels { get; }
    public Vector2 Pivot { get; }
    /// <summary>Nine-slice borders in pixels: X = left, Y = bottom, Z = right, W = top.</summary>
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(WidthPixels / PixelsPerUnit, HeightPixels / PixelsPerUnit);

    public override string ToString() => $"sprite '{Name}'";
}
