namespace Nookville.Engine;

/// <summary>
/// The keys of one property of one object in a clip. The object is found by a path relative to
/// the animator's object ("" is the object itself, "Arm/Hand" a descendant). Values are
/// interpolated linearly between keys; before the first key the first value holds, after the
/// last the last. Active-flag and sprite curves step from key to key.
/// </summary>
public sealed class ClipCurve
{
    private readonly CurveKey[] _keys;

    public ClipCurve(string path, AnimatedProperty property, IEnumerable<CurveKey> keys)
    {
        Path = path;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException($"The {property} curve of '{path}' has no keys");
        foreach (var k in _keys)
        {
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"The {property} curve of '{path}' has a key that is not a number");
            if (property == AnimatedProperty.Sprite && string.IsNullOrEmpty(k.SpriteName))
                throw new ArgumentException($"The sprite curve of '{path}' has a key without a sprite name");
        }
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The interpolated value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return a.Value + (b.Value - a.Value) * ((time - a.Time) / (b.Time - a.Time));
        }
        return keys[^1].Value;
    }

    /// <summary>The index of the last key at or before <paramref name="time"/> (the first key before it starts).</summary>
    public int KeyIndexAt(float time)
    {
        var keys = _keys;
        int index = 0;
        for (int i = 1; i < keys.Length && keys[i].Time <= time; i++) index = i;
        return index;
    }
}
