/*
 * Interpolates all three axes of the local scale from the value found when the tween begins.
 */
using System.Numerics;

namespace Nookville.Engine;

/// <summary>Scales a transform's local scale.</summary>
internal sealed class ScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private Vector3 _start;

    public ScaleTween(Tweens owner, Transform transform, Vector3 end, float duration)
        : base(owner, transform, duration)
    {
        _transform = transform;
        _end = end;
    }

    private protected override void Begin() => _start = _transform.LocalScale;

    /// <summary>
    /// Lerp does not clamp, so Back curves pass the ends: from 1 to 2, a t of 1.088 writes 2.088.
    /// </summary>
    private protected override void Apply(float t) => _transform.LocalScale = Vector3.Lerp(_start, _end, t);

    private protected override void Land(bool atEnd) => _transform.LocalScale = atEnd ? _end : _start;
}
