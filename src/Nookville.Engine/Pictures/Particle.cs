using System.Numerics;

namespace Nookville.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }
    /// <summary>Game seconds since it was emitted.</summary>
    public float Age { get; internal set; }
    public float Lifetime { get; internal set; }
    /// <summary>Its current width and height in world units.</summary>
    public float Size { get; internal set; }
    public Color Color { get; internal set; }
}
