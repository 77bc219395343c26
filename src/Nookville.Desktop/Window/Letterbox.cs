using Nookville.Engine;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nookville.Desktop;

/// <summary>
/// Fits the 1920×1080 logical screen into a window of any size, as large as it goes while
/// keeping its shape, centred, with bars on the spare sides; and maps window pixels back.
/// </summary>
public readonly record struct Letterbox(XRectangle Target)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)World.ScreenWidth, windowHeight / (float)World.ScreenHeight);
        var w = Math.Max(1, (int)MathF.Round(World.ScreenWidth * scale));
        var h = Math.Max(1, (int)MathF.Round(World.ScreenHeight * scale));
        return new Letterbox(new XRectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h));
    }

    /// <summary>A window pixel (origin top left) as a logical screen position (origin bottom left, y up).</summary>
    public System.Numerics.Vector2 ToLogical(XVector2 window)
    {
        var x = (window.X - Target.X) * World.ScreenWidth / Target.Width;
        var yDown = (window.Y - Target.Y) * World.ScreenHeight / Target.Height;
        return new System.Numerics.Vector2(x, World.ScreenHeight - yDown);
    }
}
