/*
 * Checks the geometry of single colliders: points, circles, rays and bounds against boxes, circles
 * and polygons that are turned, scaled, mirrored or offset. Most tests build one shape through
 * Make, then ask both the collider itself and the world's queries, which must give the same
 * answer. Probes lie just inside and just outside an edge, so a small error in the transform flips
 * a result. The last tests cover the bounding box and shapes that have collapsed to nothing.
 */
using static Nookville.Engine.Tests.Physics.PhysicsScene;

namespace Nookville.Engine.Tests.Physics;

/// <summary>
/// Shapes under rotation and scale. "box" is 2 × 1, "circle" has radius 0.5, "L" is the outline
/// (0,0) (2,0) (2,1) (1,1) (1,2) (0,2) with its notch at the top right. Each sits on an object at
/// (10, 5); probes are given relative to that position.
/// </summary>
public sealed class ColliderShapeTests
{
    private static readonly Vector2 At = new(10, 5);

    /// <summary>
    /// Places an object named after the shape and adds the matching collider with its unscaled
    /// size; rotation and scale go on the object, so the collider has to apply them itself. An
    /// unknown shape name throws, which keeps a misspelt data row from passing by accident.
    /// </summary>
    internal static Collider2D Make(World world, string shape, Vector2 position, float rotation, Vector2 scale)
    {
        var go = Place(world, shape, position, rotation, scale);
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1); break;
            case "square": go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2); break;
            case "circle": go.AddComponent<CircleCollider2D>().Radius = 0.5f; break;
            // The outline runs counterclockwise and turns inward at (1,1), which makes the shape
            // concave.
            case "L": go.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]; break;
            default: throw new ArgumentException(shape);
        }
        return go.GetComponent<Collider2D>()!;
    }

    /// <summary>
    /// Rows come in pairs around an edge. The box turned 30 degrees and scaled 2 wide has a
    /// half-width of 2, so a probe 1.9 along its axis, (1.6454, 0.95), is inside and one at 2.1,
    /// (1.8187, 1.05), is outside. A circle stays round under uneven scale and takes the larger
    /// factor: at scale (3, 1) its radius is 1.5, so (0, 1.45) is inside. A scale of -1 mirrors the
    /// L, so (-0.5, 1.5) falls where (0.5, 1.5) was.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 1, 1, 0.9f, 0.4f, true)]
    [InlineData("box", 0, 1, 1, 0.9f, 0.6f, false)]
    [InlineData("box", 0, 1, 1, 1.1f, 0f, false)]
    [InlineData("box", 0, 1, 1, -0.99f, -0.49f, true)]
    [InlineData("box", 90, 1, 1, 0.4f, 0.9f, true)]
    [InlineData("box", 90, 1, 1, 0.6f, 0f, false)]
    [InlineData("box", 90, 1, 1, 0f, -0.99f, true)]
    [InlineData("box", 45, 1, 1, 0.67f, 0.67f, true)]
    [InlineData("box", 45, 1, 1, 0.9f, 0f, false)]
    [InlineData("box", 45, 1, 1, -0.67f, -0.67f, true)]
    [InlineData("box", 0, 2, 1, 1.9f, 0f, true)]
    [InlineData("box", 0, 2, 1, 2.1f, 0f, false)]
    [InlineData("box", 0, 2, 1, 0f, 0.6f, false)]
    [InlineData("box", 30, 2, 1, 1.6454f, 0.95f, true)]
    [InlineData("box", 30, 2, 1, 1.8187f, 1.05f, false)]
    [InlineData("circle", 0, 1, 1, 0.49f, 0f, true)]
    [InlineData("circle", 0, 1, 1, 0f, 0.51f, false)]
    [InlineData("circle", 0, 1, 1, 0.35f, 0.35f, true)]
    [InlineData("circle", 0, 1, 1, 0.36f, 0.36f, false)]
    [InlineData("circle", 0, 3, 1, 0f, 1.45f, true)]
    [InlineData("circle", 0, 3, 1, 1f, 1f, true)]
    [InlineData("circle", 0, 3, 1, 1.55f, 0f, false)]
    [InlineData("circle", 90, 1, 3, 1.4f, 0f, true)]
    [InlineData("L", 0, 1, 1, 1.5f, 1.5f, false)]
    [InlineData("L", 0, 1, 1, 0.5f, 1.5f, true)]
    [InlineData("L", 0, 1, 1, 1.5f, 0.5f, true)]
    [InlineData("L", 0, 1, 1, 2.1f, 0.5f, false)]
    [InlineData("L", 180, 1, 1, -1.5f, -1.5f, false)]
    [InlineData("L", 180, 1, 1, -0.5f, -1.5f, true)]
    [InlineData("L", 180, 1, 1, -1.5f, -0.5f, true)]
    [InlineData("L", 90, 1, 1, -1.5f, 0.5f, true)]
    [InlineData("L", 90, 1, 1, -1.5f, 1.5f, false)]
    [InlineData("L", 90, 1, 1, -0.5f, 1.5f, true)]
    [InlineData("L", 0, 2, 2, 3f, 3f, false)]
    [InlineData("L", 0, 2, 2, 1f, 3f, true)]
    [InlineData("L", 0, 2, 2, 3f, 1f, true)]
    [InlineData("L", 0, -1, 1, -0.5f, 1.5f, true)]
    [InlineData("L", 0, -1, 1, -1.5f, 1.5f, false)]
    [InlineData("L", 0, -1, 1, 0.5f, 0.5f, false)]
    public void A_point_lies_in_the_shape_as_its_object_is_turned_and_scaled(string shape, float rotation, float scaleX, float scaleY, float x, float y, bool inside)
    {
        var world = NewWorld();
        var collider = Make(world, shape, At, rotation, new Vector2(scaleX, scaleY));
        var point = At + new Vector2(x, y);

        Assert.Equal(inside, collider.ContainsPoint(point));
        Assert.Equal(inside, world.Physics.OverlapPointAll(point).Contains(collider));
        // A circle of radius zero must act as a point rather than find nothing.
        Assert.Equal(inside, world.Physics.OverlapCircleAll(point, 0f).Contains(collider));
    }

    [Theory]
    [InlineData(10.9f, 8.9f, true)]
    [InlineData(9.1f, 5.1f, true)]
    [InlineData(11.1f, 7f, false)]
    [InlineData(10f, 4.9f, false)]
    [InlineData(10f, 9.1f, false)]
    public void A_shape_follows_its_parents_turn_and_scale(float x, float y, bool inside)
    {
        var world = NewWorld();
        var parent = Place(world, "parent", At, rotation: 90, scale: new Vector2(2, 2));
        // The local position (1, 0) is doubled to (2, 0), turned to (0, 2) and added to (10, 5).
        // The box of 2 × 1 grows to 4 × 2 and its long side then stands upright.
        var child = Place(world, "child", new Vector2(1, 0), parent: parent.Transform);
        child.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);

        // The child sits at (10, 7); its box spans x 9..11 and y 5..9 after the parent's turn and scale.
        Assert.Equal(inside, world.Physics.OverlapPointAll(new Vector2(x, y)).Length == 1);
    }

    [Fact]
    public void The_offset_turns_and_mirrors_with_the_object()
    {
        var world = NewWorld();
        var turned = Place(world, "turned", Vector2.Zero, rotation: 90).AddComponent<BoxCollider2D>();
        // The quarter turn carries the offset from (1, 0) to (0, 1), so the box is centred above
        // the object and no longer covers (1, 0).
        turned.Offset = new Vector2(1, 0);
        var mirrored = Place(world, "mirrored", new Vector2(10, 0), scale: new Vector2(-1, 1)).AddComponent<CircleCollider2D>();
        // The negative x scale flips the offset to -1, which puts the centre at (9, 0) instead of
        // (11, 0).
        mirrored.Offset = new Vector2(1, 0);

        Assert.True(turned.ContainsPoint(new Vector2(0, 1.4f)));
        Assert.False(turned.ContainsPoint(new Vector2(1, 0)));
        Assert.True(mirrored.ContainsPoint(new Vector2(9, 0)));
        Assert.False(mirrored.ContainsPoint(new Vector2(11, 0)));
    }

    /// <summary>
    /// Distance counts to the outline, not to the bounds. From (1.2, 0.7) to the box corner (1,
    /// 0.5) is about 0.283, so radius 0.25 misses and 0.3 reaches. The turned square's side is
    /// about 0.70 from (1.2, 1.2), between the radii 0.3 and 0.75. A circle wholly inside the
    /// shape, or one that swallows it, overlaps too.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 1.2f, 0f, 0.25f, true)]
    [InlineData("box", 0, 1.2f, 0f, 0.15f, false)]
    [InlineData("box", 0, 1.2f, 0.7f, 0.25f, false)] // inside the box's bounds, but clear of its corner
    [InlineData("box", 0, 1.2f, 0.7f, 0.3f, true)]
    [InlineData("box", 0, 0.1f, 0.1f, 0.01f, true)]
    [InlineData("box", 0, 0f, 0f, 10f, true)]
    [InlineData("square", 45, 1.2f, 1.2f, 0.3f, false)] // near the corner of the turned square's bounds
    [InlineData("square", 45, 1.2f, 1.2f, 0.75f, true)]
    [InlineData("circle", 0, 0.8f, 0f, 0.35f, true)]
    [InlineData("circle", 0, 0.8f, 0f, 0.25f, false)]
    [InlineData("L", 0, 1.6f, 1.6f, 0.55f, false)] // in the notch, 0.6 from both inner edges
    [InlineData("L", 0, 1.6f, 1.6f, 0.65f, true)]
    public void A_circle_overlaps_a_shape_when_it_reaches_its_outline(string shape, float rotation, float x, float y, float radius, bool overlaps)
    {
        var world = NewWorld();
        var collider = Make(world, shape, Vector2.Zero, rotation, Vector2.One);

        Assert.Equal(overlaps, collider.OverlapsCircle(new Vector2(x, y), radius));
        Assert.Equal(overlaps ? 1 : 0, world.Physics.OverlapCircleAll(new Vector2(x, y), radius).Length);
    }

    /// <summary>
    /// The ray starts at height 10, so the distance is 10 minus the top of the shape at x = 0. The
    /// square turned 45 degrees peaks at √2, giving 8.5858. The circle moved 0.3 aside is met at
    /// height √(0.25 - 0.09) = 0.4, giving 9.6. The L turned upside down has its flat base on top
    /// at height 0, giving 10.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 1, 1, 0f, 9.5f)]
    [InlineData("box", 90, 1, 1, 0f, 9f)]
    [InlineData("square", 45, 1, 1, 0f, 8.5858f)]
    [InlineData("box", 0, 1, 4, 0f, 8f)]
    [InlineData("box", 0, 1, 1, 3f, -1f)]
    [InlineData("circle", 0, 1, 1, 0f, 9.5f)]
    [InlineData("circle", 0, 2, 2, 0f, 9f)]
    [InlineData("circle", 0, 1, 1, 0.3f, 9.6f)]
    [InlineData("L", 0, 1, 1, -1.5f, 9f)] // the ray passes through the notch onto the lower arm
    [InlineData("L", 0, 1, 1, -0.5f, 8f)]
    [InlineData("L", 180, 1, 1, 1.5f, 10f)]
    public void A_downward_ray_meets_the_top_of_the_shape(string shape, float rotation, float scaleX, float scaleY, float objectX, float distance)
    {
        var world = NewWorld();
        var collider = Make(world, shape, new Vector2(objectX, 0), rotation, new Vector2(scaleX, scaleY));
        var origin = new Vector2(0, 10);

        var hits = world.Physics.RaycastAll(origin, Physics2D.Down);

        // A negative distance in the data marks a row where the ray must miss.
        if (distance < 0) { Assert.Empty(hits); Assert.False(collider.Raycast(origin, Physics2D.Down, out _)); return; }
        var hit = Assert.Single(hits);
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.X, 4);
        Assert.Equal(10f - distance, hit.Point.Y, 3);
        // The collider's own raycast has to agree with the world's hit.
        Assert.True(collider.Raycast(origin, Physics2D.Down, out var own));
        Assert.Equal(distance, own, 3);
    }

    [Fact]
    public void Bounds_box_the_turned_shape_at_the_objects_depth()
    {
        var world = NewWorld();
        var square = Make(world, "square", new Vector2(3, 4), 45, Vector2.One);
        // Make places objects at depth 0, so the depth is set afterwards; x and y stay as they
        // were.
        square.Transform.LocalPosition = new Vector3(3, 4, 2);
        var circle = Make(world, "circle", Vector2.Zero, 0, new Vector2(3, 1));

        var b = square.Bounds;
        // Half the diagonal of the 2 × 2 square is √2, which is how far it reaches from its centre
        // on each axis once turned 45 degrees.
        Assert.Equal(3 - MathF.Sqrt(2), b.Min.X, 4);
        Assert.Equal(4 + MathF.Sqrt(2), b.Max.Y, 4);
        Assert.Equal(2f, b.Min.Z);
        Assert.Equal(2f, b.Max.Z);
        // The larger scale factor holds on both axes, so the box around the circle reaches 1.5 in
        // y as well as in x.
        Assert.Equal(new Vector3(-1.5f, -1.5f, 0), circle.Bounds.Min);
    }

    [Fact]
    public void Shapes_without_area_touch_nothing()
    {
        var world = NewWorld();
        // The scale of zero flattens a box whose own size is still 2 × 1, while the polygon below
        // has only two points and so encloses no area.
        var flat = Make(world, "box", Vector2.Zero, 0, new Vector2(0, 0));
        var line = Place(world, "line", Vector2.Zero).AddComponent<PolygonCollider2D>();
        line.Points = [new(-1, 0), new(1, 0)];

        Assert.False(flat.ContainsPoint(Vector2.Zero));
        // The circle and the ray both pass over the two shapes, so an empty result can only come
        // from their lack of area.
        Assert.Empty(world.Physics.OverlapCircleAll(Vector2.Zero, 1f));
        Assert.Empty(world.Physics.RaycastAll(new Vector2(0, 5), Physics2D.Down));
    }
}
