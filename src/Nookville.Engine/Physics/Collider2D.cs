using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// A 2D shape on an object for queries and trigger contacts. The shape follows the object's
/// world transform (position, rotation, scale, through its parents); it is worked out again
/// only after the transform or the shape changed. While the component is enabled on an active
/// object it takes part in <see cref="Physics2D"/> queries; otherwise nothing finds it.
/// </summary>
public abstract class Collider2D : Component
{
    private readonly WorldShape _shape = new();
    private Transform? _transform;
    private Matrix4x4 _matrix;
    private bool _shapeChanged = true;
    private Vector2 _offset;
    private float _z;

    // Only the engine's own shapes derive from this class.
    private protected Collider2D() { }

    /// <summary>Where the shape sits in the object's own space.</summary>
    [Serialized]
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>Trigger colliders report contacts (see <see cref="ITriggerEnterHandler"/>); queries find them like any other.</summary>
    [Serialized] public bool IsTrigger { get; set; }

    /// <summary>The world box around the shape; z is the object's world z, with no depth.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return new Bounds(new Vector3(_shape.Min, _z), new Vector3(_shape.Max, _z));
        }
    }

    /// <summary>Whether the world point lies in the shape (edges included).</summary>
    public bool ContainsPoint(Vector2 point) => Refresh().Contains(point);

    /// <summary>Whether the shape touches the world circle (touching edges count).</summary>
    public bool OverlapsCircle(Vector2 center, float radius) => Refresh().OverlapsCircle(center, radius);

    /// <summary>Whether the two shapes touch.</summary>
    public bool Overlaps(Collider2D other) => Refresh().Overlaps(other.Refresh());

    /// <summary>
    /// Where a ray first meets the shape: <paramref name="distance"/> along <paramref name="direction"/>
    /// (normalised here), at most <paramref name="maxDistance"/>. A ray that starts inside meets it at 0.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out float distance, float maxDistance = float.PositiveInfinity)
    {
        if (direction == Vector2.Zero) throw new ArgumentException("A ray needs a direction", nameof(direction));
        return Refresh().Raycast(origin, Vector2.Normalize(direction), maxDistance, out distance);
    }

    /// <summary>Fills the world shape from the local one; called only after something changed.</summary>
    private protected abstract void BuildShape(WorldShape shape, Vector2 offset, in Matrix4x4 world);

    private protected void ShapeChanged()
    {
        _shapeChanged = true;
        if (Live) World.Physics.ShapesChanged();
    }

    /// <summary>The world shape as last brought up to date.</summary>
    internal WorldShape Shape => _shape;

    /// <summary>The world shape, brought up to date first if the object moved or the shape changed.</summary>
    internal WorldShape Refresh()
    {
        var world = (_transform ??= Transform).WorldMatrix;
        if (_shapeChanged || world != _matrix)
        {
            _matrix = world;
            _shapeChanged = false;
            _z = world.M43;
            BuildShape(_shape, _offset, world);
        }
        return _shape;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
