/*
 * Checks what the world's overlap and ray queries return when several colliders are present: which
 * ones, in which order and at what distance. Each test places named objects, runs a query and
 * usually compares the names in the result, so order and duplicates count. The rules covered are
 * creation order, nearest hit first, ray length, layer masks and leaving out colliders that are
 * not live. Changes must show in the next query without a frame in between, and the forms that
 * fill a caller's list must not allocate.
 */
using static Nookville.Engine.Tests.Physics.PhysicsScene;

namespace Nookville.Engine.Tests.Physics;

public sealed class PhysicsQueryTests
{
    [Fact]
    public void Overlaps_come_in_creation_order_whatever_order_the_colliders_were_added_or_switched_in()
    {
        var world = NewWorld();
        var a = Place(world, "a", Vector2.Zero);
        var b = Place(world, "b", Vector2.Zero);
        var c = Place(world, "c", Vector2.Zero);
        // The last object gets its collider first, and the box on the first object is later
        // switched off and on. Neither the order of adding nor the order of enabling then matches
        // creation order, so a result in either of those orders fails.
        c.AddComponent<CircleCollider2D>();
        var aBox = a.AddComponent<BoxCollider2D>();
        var aCircle = a.AddComponent<CircleCollider2D>();
        b.AddComponent<BoxCollider2D>();
        aBox.Enabled = false;
        aBox.Enabled = true;

        var found = world.Physics.OverlapCircleAll(Vector2.Zero, 0.1f);

        Assert.Equal(["a", "a", "b", "c"], Names(found));
        // Within one object the order is that of its components: the box was added before the
        // circle and keeps its place after being switched.
        Assert.Same(aBox, found[0]);
        Assert.Same(aCircle, found[1]);
        Assert.Equal(found, world.Physics.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void A_ray_lists_every_hit_nearest_first_with_ties_in_creation_order()
    {
        var world = NewWorld();
        var floor = Place(world, "floor", new Vector2(0, -5));
        var twin = Place(world, "twin", new Vector2(0, -3));
        Box(world, "middle shelf", new Vector2(0, -3), Vector2.One);
        Box(world, "top shelf", new Vector2(0, -1), Vector2.One);
        floor.AddComponent<BoxCollider2D>();
        twin.AddComponent<BoxCollider2D>();

        // The direction has length 7, yet the expected distances are in world units, so its length
        // must not scale them.
        var hits = world.Physics.RaycastAll(Vector2.Zero, new Vector2(0, -7));

        // The twin was created before the middle shelf, though its collider came later.
        Assert.Equal(["top shelf", "twin", "middle shelf", "floor"], Names(hits));
        // Each box is 1 high, so its top lies 0.5 above its centre: centres at -1, -3, -3 and -5
        // are met at 0.5, 2.5, 2.5 and 4.5.
        float[] distances = [0.5f, 2.5f, 2.5f, 4.5f];
        for (int i = 0; i < hits.Length; i++) Assert.Equal(distances[i], hits[i].Distance, 5);
        Assert.Equal(-2.5f, hits[2].Point.Y, 5);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_meets_it_at_distance_zero()
    {
        var world = NewWorld();
        // Created first but farther away, so the nearer hit must overrule creation order.
        Box(world, "below", new Vector2(0, -3), Vector2.One);
        Box(world, "around", Vector2.Zero, new Vector2(2, 2));

        var hits = world.Physics.RaycastAll(new Vector2(0.2f, 0.3f), Physics2D.Down);

        Assert.Equal(["around", "below"], Names(hits));
        // The hit is reported at the ray's own start, not where the ray would leave the box.
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(new Vector2(0.2f, 0.3f), hits[0].Point);
    }

    /// <summary>
    /// The tops of the boxes lie 0.5 and 4.5 below the start. A length of 4.5 ends exactly on the
    /// lower box and still hits it, while 0.4 stops short of both.
    /// </summary>
    [Theory]
    [InlineData(2.5f, new[] { "top" })]
    [InlineData(4.5f, new[] { "top", "bottom" })]
    [InlineData(0.4f, new string[0])]
    public void A_ray_stops_at_its_length(float maxDistance, string[] expected)
    {
        var world = NewWorld();
        Box(world, "top", new Vector2(0, -1), Vector2.One);
        Box(world, "bottom", new Vector2(0, -5), Vector2.One);

        Assert.Equal(expected, Names(world.Physics.RaycastAll(Vector2.Zero, Physics2D.Down, maxDistance)));
    }

    [Fact]
    public void A_slanted_ray_meets_the_near_corner()
    {
        var world = NewWorld();
        Box(world, "box", Vector2.Zero, new Vector2(2, 2));

        var hit = Assert.Single(world.Physics.RaycastAll(new Vector2(-3, -3), new Vector2(2, 2)));

        // From (-3, -3) to the corner (-1, -1) is 2 on each axis, so √8.
        Assert.Equal(MathF.Sqrt(8), hit.Distance, 4);
        Assert.Equal(-1f, hit.Point.X, 4);
        // The same line followed the other way finds nothing, because a ray does not reach behind
        // its start.
        Assert.Empty(world.Physics.RaycastAll(new Vector2(-3, -3), new Vector2(-1, -1)));
    }

    [Fact]
    public void Queries_leave_out_the_ignore_raycast_layer_unless_the_mask_names_it()
    {
        var world = NewWorld();
        var settings = world.Settings;
        var plain = Box(world, "plain", Vector2.Zero, Vector2.One);
        var ignored = Box(world, "ignored", Vector2.Zero, Vector2.One);
        ignored.GameObject.Layer = settings.LayerIndex("Ignore Raycast");
        var interactable = Box(world, "interactable", Vector2.Zero, Vector2.One);
        interactable.GameObject.Layer = settings.LayerIndex("InteractableObject");
        // A mask given by the caller replaces the default choice of layers instead of adding to
        // it: the ignored box comes in and the plain one, whose layer is not named, drops out.
        var both = settings.LayerMask("Ignore Raycast", "InteractableObject");

        Assert.Equal(["plain", "interactable"], Names(world.Physics.OverlapCircleAll(Vector2.Zero, 0.1f)));
        Assert.Equal(["ignored", "interactable"], Names(world.Physics.OverlapCircleAll(Vector2.Zero, 0.1f, both)));
        Assert.Equal(["ignored", "interactable"], Names(world.Physics.OverlapPointAll(Vector2.Zero, both)));
        Assert.Equal(["plain", "interactable"], Names(world.Physics.RaycastAll(new Vector2(0, 3), Physics2D.Down)));
        Assert.Equal(["interactable"], Names(world.Physics.RaycastAll(new Vector2(0, 3), Physics2D.Down, layerMask: settings.LayerMask("InteractableObject"))));
    }

    [Fact]
    public void Triggers_are_found_like_other_colliders()
    {
        var world = NewWorld();
        Box(world, "area", Vector2.Zero, Vector2.One).IsTrigger = true;

        Assert.Single(world.Physics.OverlapCircleAll(Vector2.Zero, 0.05f));
        Assert.Single(world.Physics.RaycastAll(new Vector2(0, 3), Physics2D.Down));
    }

    /// <summary>
    /// Each name is a case in the switch of the test below; a name added here without a case there
    /// would leave the child live and fail the first check.
    /// </summary>
    public static TheoryData<string> SwitchOffs => new() { "collider disabled", "object inactive", "parent inactive", "destroyed" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Colliders_that_are_not_live_are_never_found(string how)
    {
        var world = NewWorld();
        var parent = world.CreateObject("parent");
        var go = Place(world, "child", Vector2.Zero, parent: parent.Transform);
        var box = go.AddComponent<BoxCollider2D>();
        // A live collider at the same spot shows that the query still works and only the child is
        // left out.
        Box(world, "other", Vector2.Zero, Vector2.One);

        switch (how)
        {
            case "collider disabled": box.Enabled = false; break;
            case "object inactive": go.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            // A frame is run after the call so that the destruction has taken effect before the
            // queries.
            case "destroyed": world.Destroy(go); FrameLoop.RunFrame(world, 1 / 60f); break;
        }

        Assert.Equal(["other"], Names(world.Physics.OverlapPointAll(Vector2.Zero)));
        Assert.Equal(["other"], Names(world.Physics.RaycastAll(new Vector2(0, 3), Physics2D.Down)));
        // A destroyed object cannot be brought back, so the second half is only for the other
        // cases.
        if (how == "destroyed") return;

        // Turns on all three switches, whichever one was off. The child must then come before
        // "other" again, since its object is older.
        box.Enabled = true;
        go.SetActive(true);
        parent.SetActive(true);
        Assert.Equal(["child", "other"], Names(world.Physics.OverlapPointAll(Vector2.Zero)));
    }

    [Fact]
    public void A_collider_added_to_an_inactive_object_joins_when_the_object_wakes()
    {
        var world = NewWorld();
        var go = world.CreateObject("sleeper");
        // The object is already inactive when the collider is added, so the collider has to join
        // on waking and not on being added.
        go.SetActive(false);
        go.AddComponent<CircleCollider2D>();

        Assert.Empty(world.Physics.OverlapPointAll(Vector2.Zero));
        go.SetActive(true);
        Assert.Single(world.Physics.OverlapPointAll(Vector2.Zero));
    }

    [Fact]
    public void Queries_see_moves_of_the_object_and_its_parent_and_shape_changes_at_once()
    {
        // No frame runs anywhere in this test, so a shape or position kept from an earlier query
        // would give a wrong answer at once.
        var world = NewWorld();
        var parent = world.CreateObject("parent");
        var go = Place(world, "thing", Vector2.Zero, parent: parent.Transform);
        var box = go.AddComponent<BoxCollider2D>();
        Assert.Single(world.Physics.OverlapPointAll(Vector2.Zero));

        go.Transform.Position = new Vector3(5, 0, 0);
        Assert.Empty(world.Physics.OverlapPointAll(Vector2.Zero));
        Assert.Single(world.Physics.OverlapPointAll(new Vector2(5, 0)));

        // Only the parent moves; the child keeps its place relative to it and goes from (5, 0) to
        // (5, 5).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Assert.Single(world.Physics.OverlapPointAll(new Vector2(5, 5)));

        // The width of 4 reaches from x = 3 to 7, which takes in 6.9. The offset set next lifts
        // the box to y 6.5..7.5.
        box.Size = new Vector2(4, 1);
        Assert.Single(world.Physics.OverlapPointAll(new Vector2(6.9f, 5)));
        box.Offset = new Vector2(0, 2);
        Assert.Single(world.Physics.OverlapPointAll(new Vector2(6.9f, 7)));

        var circle = Place(world, "ball", new Vector2(-5, 0)).AddComponent<CircleCollider2D>();
        circle.Radius = 2;
        Assert.Single(world.Physics.OverlapPointAll(new Vector2(-3.1f, 0)));

        var polygon = Place(world, "outline", new Vector2(20, 0)).AddComponent<PolygonCollider2D>();
        Assert.Empty(world.Physics.OverlapPointAll(new Vector2(22, 0)));
        // The triangle's tip is now at x = 23, so (22, 0) is inside, which the outline it had
        // before did not reach.
        polygon.Points = [new(0, -1), new(3, 0), new(0, 1)];
        Assert.Single(world.Physics.OverlapPointAll(new Vector2(22, 0)));
    }

    [Fact]
    public void Editing_the_points_array_that_was_read_changes_nothing()
    {
        var world = NewWorld();
        var polygon = world.CreateObject("outline").AddComponent<PolygonCollider2D>();

        // Writes to the array that the property returned. If this changed the collider, its
        // outline would stretch toward (-50, -50) and could take in the point tested below.
        polygon.Points[0] = new Vector2(-50, -50);

        Assert.False(polygon.ContainsPoint(new Vector2(-10, -10)));
    }

    [Fact]
    public void The_list_forms_reuse_the_callers_list_and_allocate_nothing()
    {
        var world = NewWorld();
        for (int i = 0; i < 50; i++)
        {
            // Integer division makes rows of ten: boxes go down from y = 0 to -4 and balls up from
            // 0 to 4.
            Box(world, "box" + i, new Vector2(i % 10, -i / 10), Vector2.One, rotation: i * 7);
            Circle(world, "ball" + i, new Vector2(i % 10, i / 10), 0.4f);
        }
        // Starts with a leftover entry, so the single result below also shows that a query empties
        // the list before filling it.
        var colliders = new List<Collider2D> { null! };
        var hits = new List<RaycastHit2D>();
        // A first run lets the lists grow to the size they need, so the measured runs can reuse
        // that room.
        RunQueries();
        // Ball 23 sits at column 3, row 2, exactly on the probe; its neighbours are 1 away with a
        // radius of 0.4.
        Assert.Equal("ball23", Assert.Single(colliders).GameObject.Name);
        Assert.NotEmpty(hits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) RunQueries();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        void RunQueries()
        {
            world.Physics.OverlapCircle(new Vector2(3, 2), 0.05f, colliders);
            world.Physics.OverlapPoint(new Vector2(3, 2), colliders);
            world.Physics.Raycast(new Vector2(3.2f, 10), Physics2D.Down, hits);
        }
    }
}
