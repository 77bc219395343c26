/*
 * Checks the world bounds of a 3D box under scale and a quarter turn, and that a 2D circle query
 * over the same spot finds nothing.
 */
using static Nookville.Engine.Tests.Physics.PhysicsScene;

namespace Nookville.Engine.Tests.Physics;

public sealed class BoxColliderTests
{
    [Fact]
    public void A_3d_box_has_turned_and_scaled_bounds_with_depth_and_is_invisible_to_2d_queries()
    {
        var world = NewWorld();
        var box = Place(world, "music box", new Vector2(2, 1), rotation: 90f, scale: new Vector2(2, 1)).AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, 0, 0);
        box.Size = new Vector3(1, 0.5f, 0.2f);

        // Scale turns centre (0.5, 0) into (1, 0) and size (1, 0.5) into (2, 0.5). The quarter
        // turn makes these (0, 1) and (0.5, 2), so the box is centred on (2, 2).
        var b = box.Bounds;
        Assert.True(Vector3.Distance(new Vector3(1.75f, 1f, -0.1f), b.Min) < 1e-4f, $"min {b.Min}");
        Assert.True(Vector3.Distance(new Vector3(2.25f, 3f, 0.1f), b.Max) < 1e-4f, $"max {b.Max}");
        Assert.True(b.Contains(new Vector3(2, 2, 0)));
        Assert.False(b.Contains(new Vector3(2, 2, 0.5f)));
        Assert.False(b.Contains(new Vector3(2, 0.9f, 0)));
        Assert.Empty(world.Physics.OverlapCircleAll(new Vector2(2, 2), 1f));
    }
}
