using System.Runtime.InteropServices;

namespace Nookville.Desktop;

/// <summary>
/// Turns a terminate or interrupt signal (SIGTERM, Ctrl+C) into a close request the game loop
/// sees on its next frame, so the program leaves the way the window's close button does (saving
/// the room it is in) instead of stopping mid-frame.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _requested;

    public CloseSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
        ];
    }

    /// <summary>True once a signal asked the program to close.</summary>
    public bool Requested => Volatile.Read(ref _requested) != 0;

    private void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _requested, 1);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
