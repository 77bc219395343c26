/*
 * Interpolates from the value the getter returns when the tween begins to a fixed end, handing
 * each result to the setter.
 */
namespace Nookville.Engine;

/// <summary>Drives any float through a getter and a setter.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _end;
    private float _start;

    public FloatTween(Tweens owner, object target, Func<float> getter, Action<float> setter, float end, float duration)
        : base(owner, target, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    private protected override void Begin() => _start = _getter();

    /// <summary>
    /// Back curves take t outside 0..1, so from 0 to 10 the setter can receive about 10.9.
    /// </summary>
    private protected override void Apply(float t) => _setter(_start + (_end - _start) * t);

    private protected override void Land(bool atEnd) => _setter(atEnd ? _end : _start);
}
