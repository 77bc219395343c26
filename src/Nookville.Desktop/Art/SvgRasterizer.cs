using SkiaSharp;
using Svg.Skia;

namespace Nookville.Desktop;

/// <summary>
/// Turns an SVG into pixels at its own size: one SVG user unit is one pixel, and the art is
/// drawn at 100 pixels per world unit, so a 250-unit-tall SVG is 2.5 world units tall. A scale
/// draws it larger or smaller (the release's icons at each size the desktop asks for).
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Bumped whenever the rasterising changes, so cached pixels are made again.</summary>
    public const string Version = "svg-skia-1";

    public static RasterImage Rasterize(string file, byte[] svgBytes, float scale = 1)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(svgBytes, writable: false);
            picture = svg.Load(stream);
        }
        catch (Exception e) when (e is System.Xml.XmlException or ArgumentException or InvalidOperationException or FormatException)
        {
            throw new ArtException($"{file}: not a readable SVG ({e.Message})", e);
        }
        if (picture == null) throw new ArtException($"{file}: not a readable SVG");

        var bounds = picture.CullRect;
        var width = (int)MathF.Ceiling(bounds.Width * scale);
        var height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0) throw new ArtException($"{file}: the SVG has no width and height");
        if (width > ArtAtlasPacker.MaxPictureSide || height > ArtAtlasPacker.MaxPictureSide)
            throw new ArtException($"{file}: {width}x{height} pixels is larger than the largest picture, {ArtAtlasPacker.MaxPictureSide}x{ArtAtlasPacker.MaxPictureSide}; split it");

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        var pixels = bitmap.GetPixelSpan().ToArray();
        return new RasterImage(width, height, pixels);
    }
}
