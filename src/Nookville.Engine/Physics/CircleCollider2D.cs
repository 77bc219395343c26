using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A circle of <see cref="Radius"/> around the offset. It stays round under uneven scale:
/// the radius grows with the larger of the object's two world axis scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    [Serialized]
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); ShapeChanged(); }
    }

    private protected override void BuildShape(WorldShape shape, Vector2 offset, in Matrix4x4 world)
    {
        var center = new Vector2(offset.X * world.M11 + offset.Y * world.M21 + world.M41, offset.X * world.M12 + offset.Y * world.M22 + world.M42);
        float scaleX = new Vector2(world.M11, world.M12).Length();
        float scaleY = new Vector2(world.M21, world.M22).Length();
        shape.SetCircle(center, _radius * MathF.Max(scaleX, scaleY));
    }
}
