/*
 * Builds a small arm in a fresh world, moves its target and runs whole frames, then checks where
 * BoneChain2D has put the tip. Arm does the building, Frames lets the component work, and TipOf
 * reads the result in world space. The order matters in each test: the target is placed first,
 * since the bones turn only while a frame runs. Later frames carry on with the same chain, which
 * the tests on settling, odd numbers and iterations rely on.
 */
namespace Nookville.Engine.Tests.Bones;

/// <summary>
/// An arm along +x from the origin: a shoulder, an elbow 2 units out, a wrist 1.5 further for
/// three segments, and a tip 1 unit past the last joint.
/// </summary>
public sealed class BoneChainTests
{
    /// <summary>
    /// Takes 2 or 3 segments, because lengths has two entries and a fourth bone would index past
    /// its end. Full reach is 2 + 1 = 3 for two segments and 2 + 1.5 + 1 = 4.5 for three. Limits go
    /// one per bone from the shoulder on, as (lowest, highest) in degrees; passing none gives an
    /// empty array.
    /// </summary>
    private static (World World, BoneChain2D Chain, Transform Target) Arm(int segments, params Vector2[] limits)
    {
        // Rethrowing makes an exception inside the chain's update fail the test instead of only
        // reaching the log.
        var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var target = world.CreateObject("target").Transform;
        var joints = new List<Transform>();
        var parent = world.CreateObject("shoulder").Transform;
        joints.Add(parent);
        float[] lengths = [2f, 1.5f];
        for (int i = 1; i < segments; i++)
        {
            var joint = world.CreateObject("joint" + i, parent).Transform;
            joint.LocalPosition = new Vector3(lengths[i - 1], 0, 0);
            joints.Add(joint);
            parent = joint;
        }
        var tip = world.CreateObject("tip", parent).Transform;
        tip.LocalPosition = new Vector3(1f, 0, 0);
        var chain = joints[0].GameObject.AddComponent<BoneChain2D>();
        chain.Bones = joints.ToArray();
        chain.Tip = tip;
        chain.Target = target;
        chain.AngleLimits = limits;
        return (world, chain, target);
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) FrameLoop.RunFrame(world, 1 / 60f);
    }

    private static Vector2 TipOf(BoneChain2D chain) => new(chain.Tip!.Position.X, chain.Tip.Position.Y);

    /// <summary>
    /// Two bones of 2 and 1 cover distances from 1 to 3: (1, 2) lies at 2.24 and (0, -2.9) at 2.9.
    /// For three bones (4.4, 0.2) lies at 4.404, just short of 4.5, so the arm must be nearly
    /// straight.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 2f)]
    [InlineData(2, -2.5f, 0.5f)]
    [InlineData(2, 0f, -2.9f)]
    [InlineData(3, 2f, 3f)]
    [InlineData(3, -1f, -1f)]
    [InlineData(3, 4.4f, 0.2f)]
    public void A_reachable_target_is_reached_within_a_few_frames(int segments, float x, float y)
    {
        var (world, chain, target) = Arm(segments);
        target.Position = new Vector3(x, y, 0);

        Frames(world, 3);

        Assert.True(Vector2.Distance(TipOf(chain), new Vector2(x, y)) < 0.01f, $"tip at {TipOf(chain)}");
    }

    [Theory]
    [InlineData(2, 10f, 10f)]
    [InlineData(3, -20f, 0.5f)]
    [InlineData(3, 0.5f, -30f)]
    public void An_unreachable_target_stretches_the_arm_straight_toward_it_and_holds_still(int segments, float x, float y)
    {
        var (world, chain, target) = Arm(segments);
        target.Position = new Vector3(x, y, 0);
        float reach = segments == 2 ? 3f : 4.5f;

        Frames(world, 2);
        var settled = chain.Bones.Select(b => b.Rotation).ToArray();
        // The tip belongs on the line to the target at full reach: (10, 10) with reach 3 gives
        // about (2.12, 2.12).
        var expected = Vector2.Normalize(new Vector2(x, y)) * reach;
        Assert.True(Vector2.Distance(TipOf(chain), expected) < 0.02f, $"tip at {TipOf(chain)}, expected {expected}");

        Frames(world, 30);
        for (int i = 0; i < settled.Length; i++)
        {
            var now = chain.Bones[i].Rotation;
            Assert.False(float.IsNaN(now.W) || float.IsNaN(now.Z));
            // The absolute value is needed because q and -q are the same rotation. A dot product
            // of 0.99999 allows about half a degree of turn.
            Assert.True(MathF.Abs(Quaternion.Dot(now, settled[i])) > 0.99999f, $"joint {i} moved after settling");
        }
    }

    [Fact]
    public void A_target_on_a_joint_or_far_off_in_numbers_leaves_no_nan()
    {
        var (world, chain, target) = Arm(3);
        // The target sits on the shoulder itself, so the direction to it has no length.
        target.Position = Vector3.Zero;
        Frames(world, 3);
        target.Position = new Vector3(float.NaN, 1, 0);
        Frames(world, 1);
        // Finite as a float, but its square overflows to infinity, so a plain length calculation
        // would break down.
        target.Position = new Vector3(1e30f, -1e30f, 0);
        Frames(world, 1);

        foreach (var bone in chain.Bones) Assert.True(float.IsFinite(bone.Rotation.Z) && float.IsFinite(bone.Rotation.W));
        Assert.True(float.IsFinite(TipOf(chain).X) && float.IsFinite(TipOf(chain).Y));
    }

    [Fact]
    public void Each_joint_stays_inside_its_angle_limits()
    {
        // The elbow may bend only upward, by at most 60 degrees; the shoulder only between -10 and 45.
        var (world, chain, target) = Arm(2, new Vector2(-10, 45), new Vector2(0, 60));
        // Straight down asks for -90 degrees, so the shoulder has to stop at its lower limit of
        // -10.
        target.Position = new Vector3(0, -3, 0);

        Frames(world, 1);

        Assert.Equal(-10f, Angles.DeltaAngle(0, chain.Bones[0].LocalEulerAngles.Z), 3);
        float elbow = Angles.DeltaAngle(0, chain.Bones[1].LocalEulerAngles.Z);
        Assert.InRange(elbow, -0.001f, 60.001f);

        // Reachable within both limits: the distance is 2.66, which needs an elbow of about 58.5
        // degrees and a shoulder of about 37.
        target.Position = new Vector3(1.5f, 2.2f, 0);
        Frames(world, 3);
        Assert.True(Vector2.Distance(TipOf(chain), new Vector2(1.5f, 2.2f)) < 0.01f, $"tip at {TipOf(chain)}");
        Assert.InRange(Angles.DeltaAngle(0, chain.Bones[0].LocalEulerAngles.Z), -10.001f, 45.001f);
        Assert.InRange(Angles.DeltaAngle(0, chain.Bones[1].LocalEulerAngles.Z), -0.001f, 60.001f);
    }

    [Fact]
    public void The_number_of_iterations_bounds_the_work_of_a_frame()
    {
        var (world, chain, target) = Arm(3);
        chain.Iterations = 1;
        target.Position = new Vector3(-1f, -1f, 0);

        Frames(world, 1);
        float afterOne = Vector2.Distance(TipOf(chain), new Vector2(-1f, -1f));
        // Still one pass a frame, so the arm can only close in if each frame starts from the pose
        // the last one left.
        Frames(world, 20);
        float afterMany = Vector2.Distance(TipOf(chain), new Vector2(-1f, -1f));

        Assert.True(afterOne > 0.01f, "one pass should not land a bent three-bone arm exactly");
        Assert.True(afterMany < 0.01f, $"frame after frame it closes in ({afterMany})");
    }

    [Fact]
    public void A_chain_under_a_mirrored_parent_still_reaches_its_target()
    {
        var (world, chain, target) = Arm(2);
        var mirror = world.CreateObject("mirror").Transform;
        mirror.LocalScale = new Vector3(-1, 1, 1);
        // Keeping the local pose lets the mirror act on the arm: it now points along -x, and a
        // positive local angle turns it clockwise in the world.
        chain.Bones[0].SetParent(mirror, keepWorld: false);
        target.Position = new Vector3(-1f, 2f, 0);

        Frames(world, 1);

        Assert.True(Vector2.Distance(TipOf(chain), new Vector2(-1f, 2f)) < 0.01f, $"tip at {TipOf(chain)}");
    }
}
