/*
 * Rasterises one SVG afresh for each size, rather than shrinking a large picture, and saves each
 * result as a PNG. Write first draws the SVG at its natural size to check its shape and learn the
 * width that the scales derive from. Png then encodes each image.
 */
using Nookville.Desktop;
using SkiaSharp;

namespace Nookville.ReleaseTool;

/// <summary>The game's icon drawn at the sizes desktops look for, laid out as an XDG icon theme folder.</summary>
public static class IconSet
{
    public const string Name = "nookville";
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Writes DIR/hicolor/NxN/apps/nookville.png for each size; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string svgFile, string folder)
    {
        var svg = File.ReadAllBytes(svgFile);
        var natural = SvgRasterizer.Rasterize(svgFile, svg);
        if (natural.Width != natural.Height)
            throw new InvalidDataException($"{svgFile}: an icon must be square, not {natural.Width}x{natural.Height}");
        var written = new List<string>();
        foreach (var size in Sizes)
        {
            // A natural width of 64 gives scale 0.25 for size 16. The result is checked because
            // the folder name promises exact pixels.
            var image = SvgRasterizer.Rasterize(svgFile, svg, (float)size / natural.Width);
            if (image.Width != size || image.Height != size)
                throw new InvalidDataException($"{svgFile}: drawn at {size} pixels it came out {image.Width}x{image.Height}");
            var file = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", Name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Png(image));
            written.Add(file);
        }
        return written;
    }

    private static byte[] Png(RasterImage image)
    {
        // Must match the raster's layout: four bytes a pixel, premultiplied alpha, rows packed
        // without padding (hence width * 4 below).
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var data = SKData.CreateCopy(image.Pixels);
        using var picture = SKImage.FromPixels(info, data, image.Width * 4);
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
