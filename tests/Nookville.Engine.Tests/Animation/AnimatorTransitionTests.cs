/*
 * Checks how an animator moves between states on bool parameters and on the end of a clip, and
 * what a controller refuses when it is built. The behaviour tests play the Rocket controller on an
 * object named ToyRocket and run the world in 0.05 s frames, reading the state name and the height
 * after each stretch. The height tells which clip was sampled and how far in. The last two tests
 * only build controllers and need no world.
 */
using Nookville.Engine;
using static Nookville.Engine.Tests.Animation.AnimatorTesting;

namespace Nookville.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Idle holds height 0, Ride climbs to 4 in 2 s, and Land drops from 4 to 0 in 0.5 s. Ride to
    /// Land has no condition, so only the clip's end triggers it. The null source matches whatever
    /// state is current.
    /// </summary>
    private static AnimatorController Rocket()
    {
        var idle = Clip("Idle", 1f, true, Curve("", AnimatedProperty.PositionY, (0f, 0f)));
        var ride = Clip("Ride", 2f, false, Curve("", AnimatedProperty.PositionY, (0f, 0f), (2f, 4f)));
        var land = Clip("Land", 0.5f, false, Curve("", AnimatedProperty.PositionY, (0f, 4f), (0.5f, 0f)));
        return new AnimatorController("Rocket",
            [new AnimatorState("Idle", idle), new AnimatorState("Ride", ride), new AnimatorState("Land", land)],
            defaultState: "Idle",
            parameters: [new("HasChild", false)],
            transitions:
            [
                new AnimatorTransition("Idle", "Ride", [new("HasChild", true)]),
                new AnimatorTransition("Ride", "Land", afterClipEnds: true),
                new AnimatorTransition(null, "Idle", [new("HasChild", false)]),
            ]);
    }

    [Fact]
    public void A_bool_parameter_starts_the_ride_and_clearing_it_returns_from_any_state()
    {
        var world = NewWorld();
        var animator = Animated(world, "ToyRocket", Rocket());
        Step(world, 0.5f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("HasChild"));

        animator.SetBool("HasChild", true);
        Step(world, 0.5f);
        Assert.Equal("Ride", animator.CurrentStateName);
        Assert.True(animator.GetBool("HasChild"));

        // Ride has climbed to about 1 by now, so a height of exactly 0 after a single frame shows
        // that Idle is both entered and sampled in that frame.
        animator.SetBool("HasChild", false);
        FrameLoop.RunFrame(world, Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.Transform.LocalPosition.Y);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_end()
    {
        var world = NewWorld();
        var animator = Animated(world, "ToyRocket", Rocket());
        animator.SetBool("HasChild", true);
        FrameLoop.RunFrame(world, Frame);
        Assert.Equal("Ride", animator.CurrentStateName);

        // 38 frames bring the 2 s clip to about 1.9 s, just short of its end. Three more pass it,
        // and a height of 4 means Land is still at its first key, since one further frame would
        // lower it by 0.4.
        Step(world, 1.9f);
        Assert.Equal("Ride", animator.CurrentStateName);
        Step(world, 0.15f);
        Assert.Equal("Land", animator.CurrentStateName);
        Assert.Equal(4f, animator.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_unknown_parameter_warns_and_reads_false()
    {
        var world = NewWorld();
        var animator = Animated(world, "ToyRocket", Rocket());

        // The write and the read each log a warning, hence two.
        animator.SetBool("HasKid", true);

        Assert.False(animator.GetBool("HasKid"));
        Assert.Equal(2, Warnings(world, "'HasKid'"));
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("'ToyRocket'"));
    }

    [Fact]
    public void The_controller_lists_each_clip_once_in_state_order()
    {
        var a = Clip("A", 1f, false);
        var b = Clip("B", 1f, false);
        // Clip b serves two states but is listed once, at its first use. With no default state
        // named, the first one is taken.
        var controller = new AnimatorController("Mat", [new AnimatorState("Pose1", b), new AnimatorState("Ideal", a), new AnimatorState("Pose2", b)]);

        Assert.Equal([b, a], controller.Clips);
        Assert.Equal("Pose1", controller.DefaultState.Name);
    }

    [Fact]
    public void A_controller_that_names_a_missing_state_or_parameter_is_refused()
    {
        var idle = Clip("Idle", 1f, true);
        // Here the target state is missing. In the second case the state exists, so only the
        // undeclared parameter can cause the exception.
        Assert.Throws<ArgumentException>(() => new AnimatorController("C", [new AnimatorState("Idle", idle)],
            transitions: [new AnimatorTransition("Idle", "Ride")]));
        Assert.Throws<ArgumentException>(() => new AnimatorController("C", [new AnimatorState("Idle", idle)],
            transitions: [new AnimatorTransition(null, "Idle", [new("HasChild", true)])]));
    }
}
