/*
 * Captures the start rotation when the tween begins, then interpolates either quaternions or Euler
 * angles, depending on the path, and writes to the local or world rotation.
 */
using System.Numerics;

namespace Nookville.Engine;

/// <summary>Turns a transform's world or local rotation to Euler angles, by the shortest turn or by the full angle.</summary>
internal sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _endAngles;
    private readonly Quaternion _end;
    private readonly bool _local;
    private readonly RotationPath _path;
    private Vector3 _startAngles;
    private Quaternion _start;

    public RotateTween(Tweens owner, Transform transform, Vector3 endAngles, bool local, RotationPath path, float duration)
        : base(owner, transform, duration)
    {
        _transform = transform;
        _endAngles = endAngles;
        _end = Angles.FromEuler(endAngles);
        _local = local;
        _path = path;
    }

    private protected override void Begin()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        // Derived from the quaternion, which keeps no count of whole turns.
        _startAngles = Angles.ToEuler(_start);
    }

    /// <summary>
    /// From z 0 to 360, the full-angle path stands at 90 when t is 0.25; Slerp would see two equal
    /// rotations and not turn.
    /// </summary>
    private protected override void Apply(float t) => Write(_path == RotationPath.Shortest
        ? Quaternion.Slerp(_start, _end, t)
        : Angles.FromEuler(Vector3.Lerp(_startAngles, _endAngles, t)));

    private protected override void Land(bool atEnd) => Write(atEnd ? _end : _start);

    private void Write(Quaternion q)
    {
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}
