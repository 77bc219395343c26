using System.Runtime.InteropServices;

namespace Nookville.Desktop;

/// <summary>
/// One atlas page in memory, before it becomes a texture. Its pixels exist only while the page is
/// being filled and uploaded, and they live outside the managed heap in memory of their own: once the
/// texture has them they are unmapped at once (<see cref="ReleasePixels"/>), so the process gives that
/// memory back to the system instead of keeping it for a later collection or a later allocation.
/// </summary>
public sealed unsafe partial class ArtPage(string pack, int width, int height)
{
    private byte* _pixels;

    public string Pack { get; } = pack;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int ByteCount => Width * Height * 4;
    public bool HasPixels => _pixels != null;

    /// <summary>RGBA bytes, premultiplied, rows top to bottom; only while <see cref="HasPixels"/>.</summary>
    public Span<byte> Pixels => _pixels != null
        ? new Span<byte>(_pixels, ByteCount)
        : throw new InvalidOperationException($"atlas page of '{Pack}' has no pixels (not filled, or already uploaded)");

    /// <summary>Gives the page cleared (fully transparent) pixels.</summary>
    public void Allocate()
    {
        ReleasePixels();
        _pixels = OperatingSystem.IsLinux() ? Map((nuint)ByteCount) : (byte*)NativeMemory.AllocZeroed((nuint)ByteCount);
    }

    public void ReleasePixels()
    {
        if (_pixels == null) return;
        if (OperatingSystem.IsLinux()) munmap(_pixels, (nuint)ByteCount);
        else NativeMemory.Free(_pixels);
        _pixels = null;
    }

    ~ArtPage() => ReleasePixels();

    // Anonymous pages of their own: zeroed by the system, committed only where written, and returned
    // whole on release. From the C library they would come from its heap, which keeps freed memory.
    private const int ProtReadWrite = 0x1 | 0x2, MapPrivateAnonymous = 0x02 | 0x20;

    private static byte* Map(nuint length)
    {
        var memory = mmap(null, length, ProtReadWrite, MapPrivateAnonymous, -1, 0);
        if (memory == (void*)-1) throw new OutOfMemoryException($"cannot map {length} bytes for an atlas page (error {Marshal.GetLastPInvokeError()})");
        return (byte*)memory;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial void* mmap(void* address, nuint length, int protection, int flags, int file, nint offset);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int munmap(void* address, nuint length);
}
