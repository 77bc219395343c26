using Microsoft.Xna.Framework.Graphics;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Nookville.Desktop;

/// <summary>A small texture with a smooth white disc, for round dots, line joints and plain rectangles.</summary>
internal static class Shapes
{
    private const int Size = 64;

    /// <summary>The whole disc.</summary>
    public static readonly XRectangle Dot = new(0, 0, Size, Size);

    /// <summary>A patch from the disc's middle that is white all over.</summary>
    public static readonly XRectangle Solid = new(Size / 2 - 4, Size / 2 - 4, 8, 8);

    public static Texture2D Create(GraphicsDevice device)
    {
        var pixels = new byte[Size * Size * 4];
        var radius = Size * 0.5f - 1f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - Size * 0.5f;
                var dy = y + 0.5f - Size * 0.5f;
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                var v = (byte)MathF.Round(coverage * 255f); // premultiplied white
                pixels.AsSpan((y * Size + x) * 4, 4).Fill(v);
            }
        var texture = new Texture2D(device, Size, Size, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }
}
