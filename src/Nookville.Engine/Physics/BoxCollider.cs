using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A box in three dimensions, <see cref="Size"/> around <see cref="Center"/>, turned and scaled with
/// its object. It only has bounds: it takes no part in 2D queries, contacts or pointer events.
/// </summary>
public sealed class BoxCollider : Component
{
    [Serialized] public Vector3 Center { get; set; }
    [Serialized] public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The axis-aligned world box around the turned and scaled box.</summary>
    public Bounds Bounds
    {
        get
        {
            var half = Vector3.Abs(Size) * 0.5f;
            return Bounds.Transformed(Center - half, Center + half, Transform.WorldMatrix);
        }
    }
}
