using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Nookville.Desktop;

/// <summary>
/// Rasterised pictures on disk, one file per SVG named after a hash of its bytes (and the
/// rasteriser version), so a warm start reads pixels instead of drawing SVGs. A file that
/// cannot be read counts as missing and is made again.
/// </summary>
public sealed class ArtCache
{
    private const uint Magic = 0x4E4B5631; // "NKV1"

    public ArtCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>$XDG_CACHE_HOME/nookville/art, or ~/.cache/nookville/art.</summary>
    public static ArtCache ForUser() => new(UserFolder("art"));

    /// <summary>A folder of the game's cache: $XDG_CACHE_HOME/nookville/NAME, or ~/.cache/nookville/NAME.</summary>
    public static string UserFolder(string name)
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "nookville", name);
    }

    public static string KeyOf(byte[] svgBytes)
    {
        // A fast hash is enough: the key only tells an edited picture from the one cached.
        return $"{SvgRasterizer.Version}-{Convert.ToHexStringLower(XxHash128.Hash(svgBytes))}";
    }

    /// <summary>The SVG's pixels from the cache, else drawn from the SVG and stored; true when they were drawn.</summary>
    public (RasterImage Image, bool Rasterised) LoadOrRasterize(string file, byte[] svgBytes)
    {
        var key = KeyOf(svgBytes);
        if (TryLoad(key) is { } cached) return (cached, false);
        var image = SvgRasterizer.Rasterize(file, svgBytes);
        Save(key, image);
        return (image, true);
    }

    private RasterImage? TryLoad(string key)
    {
        try
        {
            using var file = File.OpenRead(PathOf(key));
            if (ReadHeader(file) is not var (width, height)) return null;
            var pixels = new byte[width * height * 4];
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            return new RasterImage(width, height, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The size of the cached pixels of a key without reading them; null when the cache has none that can be read.</summary>
    public (int Width, int Height)? PeekSize(string key)
    {
        try
        {
            using var file = File.OpenRead(PathOf(key));
            return ReadHeader(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Inflates the cached pixels of a key straight into an atlas page at their placement (gutter
    /// included), with no copy of their own; false when the file turns out damaged or of another size.
    /// </summary>
    public bool TryLoadInto(string key, Span<byte> page, int pageWidth, ArtRegion at)
    {
        try
        {
            using var file = File.OpenRead(PathOf(key));
            if (ReadHeader(file) != (at.Width, at.Height)) return false;
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            for (int row = 0; row < at.Height; row++)
                inflate.ReadExactly(page.Slice(((at.Y + row) * pageWidth + at.X) * 4, at.Width * 4));
            ArtAtlasPacker.FillGutter(page, pageWidth, at);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private static (int Width, int Height)? ReadHeader(Stream file)
    {
        Span<byte> header = stackalloc byte[12];
        if (file.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return null;
        var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (width <= 0 || height <= 0 || width > ArtAtlasPacker.MaxPictureSide || height > ArtAtlasPacker.MaxPictureSide) return null;
        return (width, height);
    }

    /// <summary>Forgets a key's pixels, so they are drawn again.</summary>
    public void Forget(string key)
    {
        try { File.Delete(PathOf(key)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Stores the pixels; a cache that cannot be written only costs time on the next start.</summary>
    private void Save(string key, RasterImage image)
    {
        try
        {
            OutputFile.Write(PathOf(key), file =>
            {
                Span<byte> header = stackalloc byte[12];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
                file.Write(header);
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest);
                deflate.Write(image.Pixels);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to do: the picture is drawn from its SVG again next time.
        }
    }

    private string PathOf(string key) => Path.Combine(Folder, key + ".px");
}
