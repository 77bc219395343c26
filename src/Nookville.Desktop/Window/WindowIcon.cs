using System.Runtime.InteropServices;

namespace Nookville.Desktop;

/// <summary>
/// Gives the window its icon, content/icon.svg, through the SDL library the window already runs
/// on. Its pixels come from the art cache like every other picture, so a warm start draws no SVG.
/// An icon that cannot be set leaves the system's default.
/// </summary>
internal static class WindowIcon
{
    // The file MonoGame loaded; asking for it again by this name finds the copy already in the process.
    private const string Sdl = "libSDL2-2.0.so.0";

    /// <summary>The icon's pixels, from the cache or drawn and cached; null without an icon file or off Linux.</summary>
    public static RasterImage? Load(string svgFile, ArtCache cache)
    {
        if (!File.Exists(svgFile) || !OperatingSystem.IsLinux()) return null;
        return cache.LoadOrRasterize(svgFile, File.ReadAllBytes(svgFile)).Image;
    }

    public static void Set(IntPtr window, RasterImage? image)
    {
        if (window == IntPtr.Zero || image == null) return;
        var pixels = Unpremultiplied(image.Pixels);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            // Masks for RGBA bytes in memory on a little-endian machine.
            var surface = SDL_CreateRGBSurfaceFrom(handle.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4,
                0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return;
            SDL_SetWindowIcon(window, surface);
            SDL_FreeSurface(surface);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>SDL wants straight alpha; the art is premultiplied. Works in place: the pixels are the icon's own copy.</summary>
    private static byte[] Unpremultiplied(byte[] pixels)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / a);
        }
        return pixels;
    }

    [DllImport(Sdl)]
    private static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rmask, uint gmask, uint bmask, uint amask);

    [DllImport(Sdl)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Sdl)]
    private static extern void SDL_FreeSurface(IntPtr surface);
}
