namespace Nookville.Desktop;

/// <summary>
/// One atlas page in memory, before it becomes a texture. Its pixels exist only while its pack is
/// being filled and uploaded: once the texture has them they are released (<see cref="ReleasePixels"/>),
/// so the heap does not keep a second copy of the art.
/// </summary>
public sealed class ArtPage(string pack, int width, int height)
{
    public string Pack { get; } = pack;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>RGBA bytes, premultiplied, rows top to bottom; null before the pack is filled and once released.</summary>
    public byte[]? Pixels { get; private set; }

    public void Allocate() => Pixels = new byte[Width * Height * 4];

    public void ReleasePixels() => Pixels = null;
}
