using System.Numerics;

namespace Nookville.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    [Serialized]
    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Abs(value); ShapeChanged(); }
    }

    private protected override void BuildShape(WorldShape shape, Vector2 offset, in Matrix4x4 world)
    {
        var half = _size * 0.5f;
        Span<Vector2> corners =
        [
            offset - half,
            offset + new Vector2(half.X, -half.Y),
            offset + half,
            offset + new Vector2(-half.X, half.Y),
        ];
        shape.SetPolygon(corners, world);
    }
}
