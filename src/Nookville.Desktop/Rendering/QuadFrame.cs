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
/// only a rotated parent with uneven scale produces, is dropped.
/// </summary>
internal readonly record struct QuadFrame(XVector2 Origin, XVector2 AxisX, XVector2 AxisY)
{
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
}
