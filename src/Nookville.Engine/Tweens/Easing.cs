/*
 * Reshapes a tween's linear progress into the factor its value is interpolated with. Input is not
 * clamped, so callers keep it within 0..1.
 */
namespace Nookville.Engine;

/// <summary>The easing curves: each maps progress 0..1 to 0..1 (the Back curves overshoot in between).</summary>
public static class Easing
{
    // How far the Back curves swing past their ends (about 10 %).
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2f - t);
            // The two halves meet at 0.5, where both formulas give 0.5.
            case Ease.QuadInOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.SineIn: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.SineInOut: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: { var u = 1f - t; return 1f - u * u * u; }
            case Ease.CubicInOut: { var u = 1f - t; return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u; }
            // Dips below zero first: at 0.5 it gives 0.25 * (1.35079 - 1.70158), about -0.088.
            // BackOut mirrors this, giving about 1.088 there.
            case Ease.BackIn: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.BackOut: { var u = t - 1f; return 1f + u * u * ((Overshoot + 1f) * u + Overshoot); }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }
}
