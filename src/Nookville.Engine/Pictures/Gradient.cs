namespace Nookville.Engine;

/// <summary>
/// A colour that changes from time 0 to 1: colour keys give red, green and blue, alpha keys the
/// opacity; between keys the values blend linearly, outside them the nearest key holds.
/// </summary>
[Serializable]
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f)];

    public Gradient() { }

    public Gradient(Color start, Color end)
    {
        ColorKeys = [new(start, 0f), new(end, 1f)];
        AlphaKeys = [new(start.A, 0f), new(end.A, 1f)];
    }

    /// <summary>The colour keys in time order; at least one.</summary>
    [Serialized]
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value, static k => k.Time, nameof(ColorKeys));
    }

    /// <summary>The alpha keys in time order; at least one.</summary>
    [Serialized]
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value, static k => k.Time, nameof(AlphaKeys));
    }

    public Color Evaluate(float time)
    {
        var rgb = Blend(_colorKeys, time);
        return rgb with { A = BlendAlpha(_alphaKeys, time) };
    }

    private static Color Blend(GradientColorKey[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return Color.Lerp(a.Color, b.Color, Fraction(a.Time, b.Time, t));
        }
        return keys[^1].Color;
    }

    private static float BlendAlpha(GradientAlphaKey[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return a.Alpha + (b.Alpha - a.Alpha) * Fraction(a.Time, b.Time, t);
        }
        return keys[^1].Alpha;
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;

    private static T[] Sorted<T>(T[] keys, Func<T, float> time, string what)
    {
        if (keys.Length == 0) throw new ArgumentException($"A gradient needs at least one entry in {what}");
        return keys.OrderBy(time).ToArray(); // stable: keys at the same time keep their order
    }
}
