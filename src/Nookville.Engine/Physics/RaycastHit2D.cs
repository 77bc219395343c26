using System.Numerics;

namespace Nookville.Engine;

/// <summary>Where a ray met a collider: the world point and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);
