/*
 * Holds one collider's outline in world coordinates and answers point, circle, shape and ray tests
 * against it. SetCircle or SetPolygon must run first, since they fill the state and the box that
 * the tests read. Each test rejects by box before doing exact work, and an empty shape's box fails
 * there. Polygon tests then pair an even-odd check for the interior with edge distance, edge
 * crossing or ray-edge intersection for the outline.
 */
using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A collider's shape in world space: a circle or a polygon (convex or not), with its
/// axis-aligned box. Edges count as inside. A shape without area (zero radius, zero scale,
/// fewer than three points) touches nothing.
/// </summary>
internal sealed class WorldShape
{
    private const float EdgeTolerance = 1e-5f;

    /// <summary>
    /// Grows but never shrinks, so it can be longer than the outline; loops must stop at _count,
    /// not at its length.
    /// </summary>
    private Vector2[] _points = [];
    private int _count;
    private bool _isCircle;
    private Vector2 _center;
    private float _radius;

    public bool IsEmpty { get; private set; }
    /// <summary>The world box; <see cref="ShapeBox.Nothing"/> for a shape without area.</summary>
    public ShapeBox Box { get; private set; }
    /// <summary>
    /// Min and Max keep real extents even for an empty shape, unlike Box, so a caller using them
    /// must check IsEmpty itself, as Overlaps does.
    /// </summary>
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    public void SetCircle(Vector2 center, float radius)
    {
        _isCircle = true;
        _center = center;
        // The sign is dropped, so -2 gives the same circle as 2.
        _radius = MathF.Abs(radius);
        Min = center - new Vector2(_radius);
        Max = center + new Vector2(_radius);
        IsEmpty = _radius <= 0f;
        Box = IsEmpty ? ShapeBox.Nothing : new ShapeBox(Min, Max);
    }

    /// <summary>Takes local points through the 2D part of a world matrix (row vectors: point * matrix).</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> local, in Matrix4x4 m)
    {
        _isCircle = false;
        if (_points.Length < local.Length) _points = new Vector2[local.Length];
        _count = local.Length;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float twiceArea = 0f;
        for (int i = 0; i < _count; i++)
        {
            var p = local[i];
            var w = new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
            _points[i] = w;
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        // Shoelace sum, whose sign follows the winding, hence the Abs below. The square (0,0),
        // (1,0), (1,1), (0,1) sums to 2, twice its area.
        for (int i = 0, j = _count - 1; i < _count; j = i++) twiceArea += Cross(_points[j], _points[i]);
        // With no points, min and max would stay inverted at their start values, so the object's
        // position stands in.
        if (_count == 0) min = max = new Vector2(m.M41, m.M42);
        Min = min;
        Max = max;
        IsEmpty = _count < 3 || MathF.Abs(twiceArea) <= 1e-12f;
        Box = IsEmpty ? ShapeBox.Nothing : new ShapeBox(min, max);
    }

    public bool Contains(Vector2 p)
    {
        if (!Box.Contains(p)) return false;
        if (_isCircle) return Vector2.DistanceSquared(p, _center) <= _radius * _radius;
        // The even-odd rule can go either way for a point on the outline; the edge distance makes
        // it count as inside.
        return PolygonContains(p) || EdgeDistanceSquared(p) <= EdgeTolerance * EdgeTolerance;
    }

    public bool OverlapsCircle(Vector2 center, float radius)
    {
        if (radius < 0f || !Box.Overlaps(center - new Vector2(radius), center + new Vector2(radius))) return false;
        if (_isCircle)
        {
            float reach = _radius + radius;
            return Vector2.DistanceSquared(center, _center) <= reach * reach;
        }
        // The circle touches if its centre is inside or the nearest edge is within reach. The Max
        // keeps the edge tolerance for a zero radius.
        return PolygonContains(center) || EdgeDistanceSquared(center) <= MathF.Max(radius * radius, EdgeTolerance * EdgeTolerance);
    }

    public bool Overlaps(WorldShape other)
    {
        if (other.IsEmpty || !Box.Overlaps(other.Min, other.Max)) return false;
        if (_isCircle) return other.OverlapsCircle(_center, _radius);
        if (other._isCircle) return OverlapsCircle(other._center, other._radius);
        // Covers one polygon lying wholly inside the other, where no edges cross; one vertex is
        // then enough. Neither shape is empty here, so index 0 exists.
        if (PolygonContains(other._points[0]) || other.PolygonContains(_points[0])) return true;
        for (int i = 0, j = _count - 1; i < _count; j = i++)
            for (int k = 0, l = other._count - 1; k < other._count; l = k++)
                if (SegmentsIntersect(_points[j], _points[i], other._points[l], other._points[k])) return true;
        return false;
    }

    /// <summary>The distance along a unit direction to where the ray first touches the shape; 0 from inside.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (!Box.MeetsRay(origin, direction, maxDistance)) return false;
        if (Contains(origin)) return true;
        float best = float.PositiveInfinity;
        if (_isCircle)
        {
            var toOrigin = origin - _center;
            float b = Vector2.Dot(toOrigin, direction);
            float disc = b * b - (toOrigin.LengthSquared() - _radius * _radius);
            // The smaller root is the entry point, and b < 0 means the centre lies ahead. From
            // (0,0) along (1,0) to centre (5,0) with radius 2: b = -5, disc = 4, best = 3.
            if (disc >= 0f && b < 0f) best = -b - MathF.Sqrt(disc);
        }
        else
        {
            for (int i = 0, j = _count - 1; i < _count; j = i++)
            {
                var a = _points[j];
                var edge = _points[i] - a;
                float denominator = Cross(direction, edge);
                // Parallel and zero-length edges would divide by about zero.
                if (MathF.Abs(denominator) < 1e-12f) continue;
                var toA = a - origin;
                // Solves origin + t * direction = a + s * edge. The unit direction makes t a
                // distance, while s is the fraction along the edge.
                float t = Cross(toA, edge) / denominator;
                float s = Cross(toA, direction) / denominator;
                if (t >= 0f && s >= 0f && s <= 1f && t < best) best = t;
            }
        }
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    // Even-odd rule, so concave outlines work too.
    private bool PolygonContains(Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = _count - 1; i < _count; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            // The uneven comparison counts a vertex level with p for only one of two edges passing
            // through it, and rules out a zero divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private float EdgeDistanceSquared(Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0, j = _count - 1; i < _count; j = i++)
        {
            var a = _points[j];
            var edge = _points[i] - a;
            float lengthSquared = edge.LengthSquared();
            // Clamping keeps the nearest point on the segment; repeated points give a zero-length
            // edge, measured from a.
            float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, edge) / lengthSquared, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + edge * t));
        }
        return best;
    }

    private static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        // Strictly opposite signs both ways mean a proper crossing; a zero means an endpoint on
        // the other line, settled below.
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return true;
        return (d1 == 0f && OnSegment(a, b, c)) || (d2 == 0f && OnSegment(a, b, d))
            || (d3 == 0f && OnSegment(c, d, a)) || (d4 == 0f && OnSegment(c, d, b));
    }

    /// <summary>
    /// Only a range check, valid once the caller has found p in line with a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
