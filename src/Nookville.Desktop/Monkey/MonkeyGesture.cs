using System.Numerics;

namespace Nookville.Desktop;

/// <summary>One finger's press: down at <see cref="From"/>, a straight move to <see cref="To"/> over some frames, then up (or cancelled).</summary>
internal sealed class MonkeyGesture(int finger, Vector2 from, Vector2 to, int moveFrames, bool cancelled)
{
    public int Finger { get; } = finger;
    public Vector2 From { get; } = Pixel(from);
    public Vector2 To { get; } = to;
    public int MoveFrames { get; } = moveFrames;
    public bool Cancelled { get; } = cancelled;
    /// <summary>Frames of its own the finger has had since it went down (fingers take turns).</summary>
    public int Age { get; set; }

    /// <summary>
    /// Where the finger is <see cref="Age"/> turns in; it holds still for the first.
    /// Whole pixels, so the script that plays the run again touches exactly the same places.
    /// </summary>
    public Vector2 Position => Pixel(MoveFrames == 0 ? From : Vector2.Lerp(From, To, Math.Clamp((Age - 1) / (float)MoveFrames, 0f, 1f)));

    public static Vector2 Pixel(Vector2 screen) => new(MathF.Round(screen.X), MathF.Round(screen.Y));

    public bool Done => Age > MoveFrames + 1;
}
