namespace Nookville.Engine;

/// <summary>A named animation: curves over <see cref="Length"/> seconds, played once or looped, with timed events.</summary>
public sealed class AnimationClip
{
    private readonly ClipCurve[] _curves;
    private readonly ClipEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IEnumerable<ClipCurve>? curves = null, IEnumerable<ClipEvent>? events = null)
    {
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentException($"Clip '{name}' needs a length of zero or more seconds");
        Name = name;
        Length = length;
        Loop = loop;
        _curves = curves?.ToArray() ?? [];
        _events = events?.OrderBy(e => e.Time).ToArray() ?? [];
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipCurve> Curves => _curves;
    /// <summary>The events in time order (events at the same time keep their given order).</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal ClipEvent[] EventArray => _events;

    public override string ToString() => $"clip '{Name}'";
}
