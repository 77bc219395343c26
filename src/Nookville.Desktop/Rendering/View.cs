using Nookville.Engine;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nookville.Desktop;

/// <summary>The main camera as the renderer needs it: world units to logical-screen target pixels (y down).</summary>
internal readonly record struct View(float CenterX, float CenterY, float PixelsPerUnit)
{
    public static View Of(Camera camera)
    {
        var p = camera.Transform.Position;
        return new View(p.X, p.Y, camera.PixelsPerUnit);
    }

    public XVector2 ToPixel(float worldX, float worldY) => new(
        World.ScreenWidth * 0.5f + (worldX - CenterX) * PixelsPerUnit,
        World.ScreenHeight * 0.5f - (worldY - CenterY) * PixelsPerUnit);
}
