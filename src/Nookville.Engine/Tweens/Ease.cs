namespace Nookville.Engine;

/// <summary>How a tween's progress maps to its value. Tweens that set none use <see cref="QuadOut"/>.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    SineIn,
    SineOut,
    SineInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    BackIn,
    BackOut,
}
