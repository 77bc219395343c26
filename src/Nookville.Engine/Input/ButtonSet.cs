namespace Nookville.Engine;

/// <summary>
/// Held, pressed-this-frame and released-this-frame flags for a set of buttons or keys. A button
/// changes at most once a frame, so a press and release between two frames show on two frames.
/// </summary>
internal sealed class ButtonSet
{
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;

    public ButtonSet(int count)
    {
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
    }

    public bool AnyDown { get; private set; }

    public bool Held(int code) => (uint)code < _held.Length && _held[code];
    public bool Down(int code) => (uint)code < _down.Length && _down[code];
    public bool Up(int code) => (uint)code < _up.Length && _up[code];

    /// <summary>False when this would be the button's second change this frame: the event waits for the next frame.</summary>
    public bool CanSet(int code, bool pressed) =>
        (uint)code >= _held.Length || _held[code] == pressed || !(_down[code] || _up[code]);

    /// <summary>Applies a press or release; unknown codes and repeats of the current state change nothing.</summary>
    public void Set(int code, bool pressed)
    {
        if ((uint)code >= _held.Length || _held[code] == pressed) return;
        _held[code] = pressed;
        if (pressed) { _down[code] = true; AnyDown = true; }
        else _up[code] = true;
    }

    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        AnyDown = false;
    }
}
