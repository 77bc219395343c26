using System.Runtime.InteropServices;

namespace Nookville.Desktop;

/// <summary>
/// Keeps the sound library's own complaints off the console. On a machine without a sound card,
/// ALSA prints a dozen lines while OpenAL looks for a device; the game already says in one
/// warning that it runs silent, so ALSA's error printer is replaced by one that prints nothing.
/// Where ALSA is not installed there is nothing to quiet.
/// </summary>
internal static class AlsaMessages
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    // Kept for the life of the program: ALSA holds on to the pointer.
    private static readonly ErrorHandler Ignore = (_, _, _, _, _) => { };

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(IntPtr handler);

    public static void Silence()
    {
        try { SetHandler(Marshal.GetFunctionPointerForDelegate(Ignore)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
