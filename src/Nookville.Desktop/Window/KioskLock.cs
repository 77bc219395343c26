using System.Runtime.InteropServices;

namespace Nookville.Desktop;

/// <summary>
/// Kiosk mode's hold on the window, through the SDL library the window runs on: the pointer is
/// grabbed, so the mouse cannot leave the window, and so is the keyboard, so the desktop's own
/// shortcuts (switching windows, closing this one) reach the game instead of the window manager.
/// SDL applies a grab while the window has the focus and again whenever it gets it back.
/// </summary>
internal static class KioskLock
{
    private const string Sdl = "libSDL2-2.0.so.0";

    public static void Grab(IntPtr window)
    {
        if (window == IntPtr.Zero) return;
        SDL_SetWindowMouseGrab(window, 1);
        SDL_SetWindowKeyboardGrab(window, 1);
    }

    /// <summary>Whether SDL holds the pointer and the keyboard for this window now.</summary>
    public static (bool Pointer, bool Keyboard) Held(IntPtr window) =>
        window == IntPtr.Zero ? (false, false) : (SDL_GetWindowMouseGrab(window) != 0, SDL_GetWindowKeyboardGrab(window) != 0);

    [DllImport(Sdl)]
    private static extern void SDL_SetWindowMouseGrab(IntPtr window, int grabbed);

    [DllImport(Sdl)]
    private static extern void SDL_SetWindowKeyboardGrab(IntPtr window, int grabbed);

    [DllImport(Sdl)]
    private static extern int SDL_GetWindowMouseGrab(IntPtr window);

    [DllImport(Sdl)]
    private static extern int SDL_GetWindowKeyboardGrab(IntPtr window);
}
