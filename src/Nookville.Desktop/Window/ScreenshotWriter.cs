using Microsoft.Xna.Framework.Graphics;

namespace Nookville.Desktop;

/// <summary>Writes the logical screen (the render target) to a PNG file, creating its folder.</summary>
public static class ScreenshotWriter
{
    public static void Write(RenderTarget2D screen, string file) =>
        OutputFile.Write(file, stream => screen.SaveAsPng(stream, screen.Width, screen.Height));
}
