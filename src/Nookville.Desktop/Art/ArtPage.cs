namespace Nookville.Desktop;

/// <summary>
/// One atlas page in memory, before it becomes a texture. Once the texture has the pixels they
/// are released (<see cref="ReleasePixels"/>), so the heap does not keep a second copy of the art.
/// </summary>
public sealed class ArtPage(string pack, int width, int height, byte[] pixels)
{
    public string Pack { get; } = pack;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>RGBA bytes, premultiplied, rows top to bottom; null once released.</summary>
    public byte[]? Pixels { get; private set; } = pixels;

    public void ReleasePixels() => Pixels = null;
}
