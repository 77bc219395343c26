using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// One finger's press: down at <see cref="From"/>, a straight move to <see cref="To"/> over some
/// frames, then up (or cancelled). Both ends are kept on the screen, as a finger can only touch
/// the glass (and a script refuses a point off it).
/// </summary>
internal sealed class MonkeyGesture(int finger, Vector2 from, Vector2 to, int moveFrames, bool cancelled)
{
    public int Finger { get; } = finger;
    public Vector2 From { get; } = Pixel(OnGlass(from));
    public Vector2 To { get; } = OnGlass(to);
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

    public static bool IsOnGlass(Vector2 screen) => OnGlass(screen) == screen;

    /// <summary>The nearest point on the screen.</summary>
    public static Vector2 OnGlass(Vector2 screen) =>
        new(Math.Clamp(screen.X, 0f, World.ScreenWidth - 1f), Math.Clamp(screen.Y, 0f, World.ScreenHeight - 1f));

    public bool Done => Age > MoveFrames + 1;
}
