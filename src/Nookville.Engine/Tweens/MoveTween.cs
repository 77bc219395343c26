using System.Numerics;

namespace Nookville.Engine;

/// <summary>Moves a transform's world or local position, either whole or along one axis only.</summary>
internal sealed class MoveTween : Tween
{
    public const int AllAxes = -1;

    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly bool _local;
    private readonly int _axis;
    private Vector3 _start;

    /// <param name="axis">0, 1 or 2 for x, y or z alone (the other coordinates stay free), or <see cref="AllAxes"/>.</param>
    public MoveTween(Tweens owner, Transform transform, Vector3 end, bool local, int axis, float duration)
        : base(owner, transform, duration)
    {
        _transform = transform;
        _end = end;
        _local = local;
        _axis = axis;
    }

    private protected override void Begin() => _start = Current;

    private protected override void Apply(float t) => Write(Vector3.Lerp(_start, _end, t));

    private protected override void Land(bool atEnd) => Write(atEnd ? _end : _start);

    private Vector3 Current => _local ? _transform.LocalPosition : _transform.Position;

    private void Write(Vector3 value)
    {
        if (_axis != AllAxes)
        {
            var now = Current;
            now[_axis] = value[_axis];
            value = now;
        }
        if (_local) _transform.LocalPosition = value;
        else _transform.Position = value;
    }
}
