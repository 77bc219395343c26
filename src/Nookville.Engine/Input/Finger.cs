using System.Numerics;

namespace Nookville.Engine;

/// <summary>A finger (or the mouse acting as finger 0) as tracked between frames.</summary>
internal struct Finger
{
    public int Id;
    public Vector2 Position;
    /// <summary>Where it was when this frame began.</summary>
    public Vector2 FramePosition;
    public bool Began;
    public bool Ended;
    public bool Canceled;
    public bool FromMouse;
    /// <summary>Not reported: it came down while multi-touch was off and another finger was down.</summary>
    public bool Hidden;

    public readonly bool Held => !Ended && !Canceled;
    public readonly bool ChangedThisFrame => Began || Position != FramePosition;
}
