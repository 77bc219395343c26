using System.Numerics;

namespace Nookville.Engine;

/// <summary>An axis-aligned world box around a shape, for cheap rejection before the exact test.</summary>
internal readonly record struct ShapeBox(Vector2 Min, Vector2 Max)
{
    /// <summary>The box of a shape that touches nothing: every test fails.</summary>
    public static readonly ShapeBox Nothing = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    // '&' rather than '&&': one well-predicted branch per box instead of four, which matters in long scans.
    public bool Contains(Vector2 p) => (p.X >= Min.X) & (p.X <= Max.X) & (p.Y >= Min.Y) & (p.Y <= Max.Y);

    public bool Overlaps(Vector2 min, Vector2 max) => (Min.X <= max.X) & (Max.X >= min.X) & (Min.Y <= max.Y) & (Max.Y >= min.Y);

    /// <summary>Whether a ray (unit direction) passes through the box within its length.</summary>
    public bool MeetsRay(Vector2 origin, Vector2 direction, float maxDistance)
    {
        float near = 0f, far = maxDistance;
        return Slab(origin.X, direction.X, Min.X, Max.X, ref near, ref far)
            && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref near, ref far);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
