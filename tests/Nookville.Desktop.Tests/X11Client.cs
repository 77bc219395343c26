using System.Runtime.InteropServices;

namespace Nookville.Desktop.Tests;

/// <summary>
/// A second client on the test's X display that does what a window manager would: finds a
/// program's window, asks it to close (the WM_DELETE_WINDOW message a close button or Alt+F4
/// sends), maximises it as a player would, reads back what it shows, and tries to
/// take the pointer and the keyboard, which fails while another client holds them.
/// </summary>
internal sealed class X11Client : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int GrabModeAsync = 1;
    private const int AlreadyGrabbed = 1;
    private const int GrabSuccess = 0;
    private const long ButtonPressMask = 1 << 2;
    private const int ZPixmap = 2;

    private readonly IntPtr _display;
    private readonly ulong _root;

    public X11Client()
    {
        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("Cannot open the X display " + Environment.GetEnvironmentVariable("DISPLAY"));
        _root = XDefaultRootWindow(_display);
    }

    /// <summary>The top-level window whose _NET_WM_PID is the process, or null.</summary>
    public ulong? WindowOf(int processId)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", false);
        XQueryTree(_display, _root, out _, out _, out var children, out var count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var window = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XGetWindowProperty(_display, window, pidAtom, 0, 1, false, 0, out _, out var format, out var items, out _, out var data) != 0) continue;
                var pid = items == 1 && format == 32 ? Marshal.ReadInt64(data) : -1;
                if (data != IntPtr.Zero) XFree(data);
                if (pid == processId) return window;
            }
            return null;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Sends the window the polite close request: WM_PROTOCOLS with WM_DELETE_WINDOW.</summary>
    public void RequestClose(ulong window)
    {
        var message = new XClientMessageEvent
        {
            type = ClientMessage,
            window = window,
            message_type = XInternAtom(_display, "WM_PROTOCOLS", false),
            format = 32,
            data0 = (long)XInternAtom(_display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(_display, window, false, 0, ref message);
        XSync(_display, false);
    }

    /// <summary>Moves the window to the display's corner at a new size, as a player maximising it does.</summary>
    public void MoveToCornerAndResize(ulong window, int width, int height)
    {
        XMoveResizeWindow(_display, window, 0, 0, (uint)width, (uint)height);
        XSync(_display, false);
    }

    /// <summary>
    /// The share of black pixels the window of <paramref name="width"/>×<paramref name="height"/>
    /// shows outside its top-left corner of <paramref name="left"/>×<paramref name="top"/>, looking
    /// at every <paramref name="step"/>-th pixel each way. The pixels are read back from the display:
    /// what a player sees, not what the game's screenshot draws.
    /// </summary>
    public double BlackShare(ulong window, int width, int height, int left, int top, int step)
    {
        var (shownWidth, shownHeight) = SizeOf(window);
        if (shownWidth != width || shownHeight != height) throw new InvalidOperationException($"The window is {shownWidth}×{shownHeight}, not {width}×{height}");
        var image = XGetImage(_display, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new InvalidOperationException("The window's pixels cannot be read");
        try
        {
            int black = 0, all = 0;
            for (int y = 0; y < height; y += step)
                for (int x = 0; x < width; x += step)
                {
                    if (x < left && y < top) continue;
                    all++;
                    if ((XGetPixel(image, x, y) & 0xFFFFFF) == 0) black++;
                }
            return all == 0 ? 0 : black / (double)all;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    private (int Width, int Height) SizeOf(ulong window)
    {
        var attributes = Marshal.AllocHGlobal(256); // XWindowAttributes is 136 bytes on a 64-bit machine
        try
        {
            if (XGetWindowAttributes(_display, window, attributes) == 0) throw new InvalidOperationException("The window has gone");
            return (Marshal.ReadInt32(attributes, 8), Marshal.ReadInt32(attributes, 12));
        }
        finally
        {
            Marshal.FreeHGlobal(attributes);
        }
    }

    /// <summary>True when another client holds the pointer: a grab of our own is refused.</summary>
    public bool PointerHeldElsewhere()
    {
        var result = XGrabPointer(_display, _root, false, (uint)ButtonPressMask, GrabModeAsync, GrabModeAsync, 0, 0, 0);
        if (result == GrabSuccess) XUngrabPointer(_display, 0);
        XSync(_display, false);
        return result == AlreadyGrabbed;
    }

    /// <summary>True when another client holds the keyboard.</summary>
    public bool KeyboardHeldElsewhere()
    {
        var result = XGrabKeyboard(_display, _root, false, GrabModeAsync, GrabModeAsync, 0);
        if (result == GrabSuccess) XUngrabKeyboard(_display, 0);
        XSync(_display, false);
        return result == AlreadyGrabbed;
    }

    public void Dispose() => XCloseDisplay(_display);

    // Xlib's XClientMessageEvent on a 64-bit machine, padded to the size of an XEvent.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int type;
        public ulong serial;
        public int send_event;
        public IntPtr display;
        public ulong window;
        public ulong message_type;
        public int format;
        public long data0, data1, data2, data3, data4;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref XClientMessageEvent e);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern int XGrabPointer(IntPtr display, ulong window, bool ownerEvents, uint mask, int pointerMode, int keyboardMode, ulong confineTo, ulong cursor, ulong time);
    [DllImport(X11)] private static extern int XUngrabPointer(IntPtr display, ulong time);
    [DllImport(X11)] private static extern int XGrabKeyboard(IntPtr display, ulong window, bool ownerEvents, int pointerMode, int keyboardMode, ulong time);
    [DllImport(X11)] private static extern int XUngrabKeyboard(IntPtr display, ulong time);
    [DllImport(X11)] private static extern int XGetWindowAttributes(IntPtr display, ulong window, IntPtr attributes);
    [DllImport(X11)] private static extern int XMoveResizeWindow(IntPtr display, ulong window, int x, int y, uint width, uint height);
    [DllImport(X11)] private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport(X11)] private static extern ulong XGetPixel(IntPtr image, int x, int y);
    [DllImport(X11)] private static extern int XDestroyImage(IntPtr image);
}
