using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// An outline of points in the object's own space (offset added), in either winding; it may be
/// concave. Fewer than three points make a shape that touches nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; assign a new array to change the shape.</summary>
    [Serialized]
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set { _points = (Vector2[])value.Clone(); ShapeChanged(); }
    }

    private protected override void BuildShape(WorldShape shape, Vector2 offset, in Matrix4x4 world)
    {
        Span<Vector2> local = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++) local[i] = _points[i] + offset;
        shape.SetPolygon(local, world);
    }
}
