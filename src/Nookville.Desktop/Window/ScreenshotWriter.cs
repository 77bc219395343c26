using Microsoft.Xna.Framework.Graphics;

namespace Nookville.Desktop;

/// <summary>Writes the logical screen (the render target) to a PNG file, creating its folder.</summary>
public static class ScreenshotWriter
{
    public static void Write(RenderTarget2D screen, string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder != null) Directory.CreateDirectory(folder);
        var temp = file + ".tmp";
        using (var stream = File.Create(temp))
            screen.SaveAsPng(stream, screen.Width, screen.Height);
        File.Move(temp, file, overwrite: true);
    }
}
