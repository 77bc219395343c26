/*
 * Checks Transform's hierarchy arithmetic, reparenting and child order, and the Euler conversions
 * in Angles. Chain builds the shared three-level fixture whose world values can be worked out by
 * hand, and Near compares vectors by distance because float arithmetic is not exact.
 */
namespace Nookville.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds A &gt; B &gt; C with both parents turned by 90° and scaled, so a wrong order of
    /// scale, rotation and translation changes the results. C has only a local position.
    /// </summary>
    private static (World, Transform, Transform, Transform) Chain()
    {
        var w = new World();
        var a = w.CreateObject("A").Transform;
        var b = w.CreateObject("B", a).Transform;
        var c = w.CreateObject("C", b).Transform;
        a.LocalPosition = new(2, 1, 0);
        a.LocalEulerAngles = new(0, 0, 90);
        a.LocalScale = new(2, 2, 1);
        b.LocalPosition = new(1, 0, 0);
        b.LocalEulerAngles = new(0, 0, 90);
        b.LocalScale = new(1, 3, 1);
        c.LocalPosition = new(0, 1, 0);
        return (w, a, b, c);
    }

    [Fact]
    public void World_values_follow_a_chain_of_rotated_and_scaled_parents()
    {
        var (_, _, b, c) = Chain();
        // B: A's origin (2,1) + rotate 90° of (2,0) = (2,3).
        Near(new(2, 3, 0), b.Position);
        // C: in B's space (0,1) scaled by (1,3)->(0,3), rotated 90° -> (-3,0), then A: scale 2 -> (-6,0), rotate 90 -> (0,-6), + (2,3)... from B world.
        Near(new(2, -3, 0), c.Position);
        // The two parents' 90° turns add up to 180°, and the scales multiply per axis: X is 2 * 1
        // and Y is 2 * 3.
        Assert.Equal(180f, c.EulerAngles.Z, 3);
        Near(new(2, 6, 1), c.LossyScale);
    }

    /// <summary>
    /// The setter has to undo both parents: world (5, -2) becomes local (-1.5, 0.833) in X and Y.
    /// The rotation must likewise cancel the 180° inherited from A and B.
    /// </summary>
    [Fact]
    public void Setting_a_world_position_under_parents_round_trips()
    {
        var (_, _, _, c) = Chain();
        c.Position = new(5, -2, 0.5f);
        Near(new(5, -2, 0.5f), c.Position);
        c.Rotation = Angles.AboutZ(30);
        Assert.Equal(30f, c.EulerAngles.Z, 3);
    }

    /// <summary>
    /// With keepWorld, C stays at (2, -3, 0) and its local position changes; without it, local (0,
    /// 1, 0) is kept and C lands near (-4.71, 0.71). A null parent makes it a root in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool keepWorld)
    {
        var (w, a, _, c) = Chain();
        var before = c.Position;
        var local = c.LocalPosition;
        var d = w.CreateObject("D").Transform;
        d.LocalPosition = new(-4, 0, 0);
        d.LocalEulerAngles = new(0, 0, 45);
        c.SetParent(d, keepWorld);
        if (keepWorld) Near(before, c.Position);
        else Near(local, c.LocalPosition);
        Assert.Equal(d, c.Parent);
        c.SetParent(null, keepWorld);
        Assert.Contains(c, w.Roots);
        _ = a;
    }

    [Fact]
    public void Child_order_is_stable_and_editable()
    {
        var w = new World();
        var p = w.CreateObject("P").Transform;
        var names = new[] { "0", "1", "2", "3" };
        foreach (var n in names) w.CreateObject(n, p);
        Assert.Equal(names, p.Children.Select(t => t.Name));
        // Moving "3" to index 1 pushes "1" and "2" back by one instead of swapping places.
        p.GetChild(3).SiblingIndex = 1;
        Assert.Equal(["0", "3", "1", "2"], p.Children.Select(t => t.Name));
        p.GetChild(0).SetAsLastSibling();
        Assert.Equal(["3", "1", "2", "0"], p.Children.Select(t => t.Name));
        Assert.Equal("P/2", p.Find("2")!.GameObject.Path);
    }

    /// <summary>
    /// Putting A under its grandchild would close a loop, so the call must throw, and the message
    /// names the path of the refused parent.
    /// </summary>
    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var (_, a, _, c) = Chain();
        var e = Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Contains("A/B/C", e.Message);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 359)]
    [InlineData(30, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 200, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        var back = Angles.FromEuler(Angles.ToEuler(q));
        // Compares rotations, not angles, because different Euler triples can describe the same
        // turn. Abs is needed since q and -q are the same rotation; the limit allows about half a
        // degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Angles.ToEuler(q)}");
    }
}
