using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A line through a list of points, its width blending from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/> and its colour following <see cref="ColorGradient"/> along its length.
/// Points are world positions, or positions in the object's space when <see cref="UseWorldSpace"/> is off.
/// It sorts by its own sorting layer and order, like every picture.
/// </summary>
public sealed class LineRenderer : Picture
{
    private Vector3[] _positions = [];
    private Vector3[] _worldPoints = [];
    private int _count;

    [Serialized] public bool UseWorldSpace { get; set; } = true;
    [Serialized] public float StartWidth { get; set; } = 0.1f;
    [Serialized] public float EndWidth { get; set; } = 0.1f;
    [Serialized] public Gradient ColorGradient { get; set; } = new();

    /// <summary>The points, as scene data sets them.</summary>
    [Serialized]
    public Vector3[] Positions
    {
        get => _positions.AsSpan(0, _count).ToArray();
        set => SetPositions(value);
    }

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            if (value > _count) Array.Clear(_positions, _count, value - _count);
            _count = value;
        }
    }

    public Color StartColor
    {
        get => ColorGradient.Evaluate(0f);
        set => ColorGradient = new Gradient(value, EndColor);
    }

    public Color EndColor
    {
        get => ColorGradient.Evaluate(1f);
        set => ColorGradient = new Gradient(StartColor, value);
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    /// <summary>
    /// Adds one point at the end. Room for points grows by doubling, so a line drawn out one point a
    /// frame reallocates only now and then, never each frame.
    /// </summary>
    public void AddPosition(Vector3 position)
    {
        PositionCount = _count + 1;
        _positions[_count - 1] = position;
    }

    /// <summary>Replaces every point; the count becomes the number given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public override Bounds Bounds
    {
        get
        {
            var points = WorldPoints().Span;
            if (points.Length == 0) return new Bounds(Transform.Position, Transform.Position);
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var half = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f, MathF.Max(StartWidth, EndWidth) * 0.5f, 0f);
            return new Bounds(min - half, max + half);
        }
    }

    /// <summary>The points in world space; the memory is reused and valid until the next call.</summary>
    internal ReadOnlyMemory<Vector3> WorldPoints()
    {
        if (UseWorldSpace) return new ReadOnlyMemory<Vector3>(_positions, 0, _count);
        if (_worldPoints.Length < _count) _worldPoints = new Vector3[_positions.Length]; // as roomy as the points, so it grows as seldom
        var matrix = Transform.WorldMatrix;
        for (int i = 0; i < _count; i++) _worldPoints[i] = Vector3.Transform(_positions[i], matrix);
        return new ReadOnlyMemory<Vector3>(_worldPoints, 0, _count);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"The line on '{Name}' has {_count} points; there is no point {index}");
    }
}
