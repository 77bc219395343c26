using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Nookville.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nookville.Desktop;

/// <summary>
/// A 2D affine map from a picture's own space (y up) to target pixels (y down):
/// pixel = Origin + x·AxisX + y·AxisY. Rectangles in that space become sprite-batch quads with a
/// position, a rotation and a (possibly negative, for mirrored pictures) scale; a shear, which
/// only a rotated parent with uneven scale produces, is dropped. A rectangle may be drawn whole,
/// nine-sliced or tiled.
/// </summary>
internal readonly record struct QuadFrame(XVector2 Origin, XVector2 AxisX, XVector2 AxisY)
{
    /// <summary>More tiles than this in one picture (a tiny tile over a huge size) draws nothing.</summary>
    public const int MaxTiles = 4096;

    /// <summary>Logical screen pixels, origin bottom left.</summary>
    public static QuadFrame Screen => new(new XVector2(0f, World.ScreenHeight), new XVector2(1f, 0f), new XVector2(0f, -1f));

    public static QuadFrame From(Matrix4x4 world, View view)
    {
        var ppu = view.PixelsPerUnit;
        return new QuadFrame(view.ToPixel(world.M41, world.M42), new XVector2(world.M11 * ppu, -world.M12 * ppu), new XVector2(world.M21 * ppu, -world.M22 * ppu));
    }

    /// <summary>The same map after mirroring local x about x = sum / 2.</summary>
    public QuadFrame MirroredX(float sum) => new(Origin + AxisX * sum, -AxisX, AxisY);

    public QuadFrame MirroredY(float sum) => new(Origin + AxisY * sum, AxisX, -AxisY);

    /// <summary>Draws <paramref name="source"/> over the local rectangle (x0, y0)-(x1, y1).</summary>
    public void Draw(SpriteBatch batch, Texture2D texture, XRectangle source, float x0, float y0, float x1, float y1, XColor color)
    {
        var topLeft = Origin + AxisX * x0 + AxisY * y1;
        var rotation = MathF.Atan2(AxisX.Y, AxisX.X);
        var down = new XVector2(-MathF.Sin(rotation), MathF.Cos(rotation));
        var lengthDown = -XVector2.Dot(AxisY, down);
        var scale = new XVector2(AxisX.Length() * (x1 - x0) / source.Width, lengthDown * (y1 - y0) / source.Height);
        batch.Draw(texture, topLeft, source, color, rotation, XVector2.Zero, scale, SpriteEffects.None, 0f);
    }

    /// <summary>
    /// Draws <paramref name="src"/> over the local rectangle in nine pieces: corners at the border
    /// size, edges stretched one way, the middle both ways. Borders that do not fit shrink in
    /// proportion. <paramref name="borderPixels"/> are the borders in the texture (left, bottom,
    /// right, top), <paramref name="left"/> to <paramref name="top"/> the same in local units.
    /// </summary>
    public void DrawSliced(SpriteBatch batch, Texture2D texture, XRectangle src, System.Numerics.Vector4 borderPixels,
        float x0, float y0, float x1, float y1, float left, float bottom, float right, float top, XColor color)
    {
        var fitX = Fit(left + right, x1 - x0);
        var fitY = Fit(bottom + top, y1 - y0);
        left *= fitX; right *= fitX; bottom *= fitY; top *= fitY;
        Span<float> xs = [x0, x0 + left, x1 - right, x1];
        Span<float> ys = [y1, y1 - top, y0 + bottom, y0]; // top to bottom, as texture rows run
        Span<int> us = [src.X, src.X + (int)borderPixels.X, src.Right - (int)borderPixels.Z, src.Right];
        Span<int> vs = [src.Y, src.Y + (int)borderPixels.W, src.Bottom - (int)borderPixels.Y, src.Bottom];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f || ys[row] - ys[row + 1] <= 0f) continue;
                if (us[col + 1] <= us[col] || vs[row + 1] <= vs[row]) continue;
                var piece = new XRectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                Draw(batch, texture, piece, xs[col], ys[row + 1], xs[col + 1], ys[row], color);
            }
    }

    private static float Fit(float borders, float size) => borders > size && borders > 0f ? size / borders : 1f;

    /// <summary>
    /// Draws <paramref name="src"/> repeated at the <paramref name="tile"/> size over the local
    /// rectangle from its lower left corner; the last row and column are cut.
    /// </summary>
    public void DrawTiled(SpriteBatch batch, Texture2D texture, XRectangle src, System.Numerics.Vector2 tile,
        float x0, float y0, float x1, float y1, XColor color)
    {
        if (tile.X <= 0f || tile.Y <= 0f) return;
        var columns = (int)MathF.Ceiling((x1 - x0) / tile.X - 1e-4f);
        var rows = (int)MathF.Ceiling((y1 - y0) / tile.Y - 1e-4f);
        if ((long)columns * rows > MaxTiles) return;
        for (int r = 0; r < rows; r++)
        {
            var ty0 = y0 + r * tile.Y;
            var ty1 = MathF.Min(ty0 + tile.Y, y1);
            var srcH = (int)MathF.Round(src.Height * (ty1 - ty0) / tile.Y);
            for (int c = 0; c < columns; c++)
            {
                var tx0 = x0 + c * tile.X;
                var tx1 = MathF.Min(tx0 + tile.X, x1);
                var srcW = (int)MathF.Round(src.Width * (tx1 - tx0) / tile.X);
                if (srcW <= 0 || srcH <= 0) continue;
                // A cut tile keeps its left and bottom part: the texture's first columns and last rows.
                var piece = new XRectangle(src.X, src.Bottom - srcH, srcW, srcH);
                Draw(batch, texture, piece, tx0, ty0, tx1, ty1, color);
            }
        }
    }
}
