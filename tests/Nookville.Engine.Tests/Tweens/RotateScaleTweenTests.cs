/*
 * Covers rotation and scale tweens, and looping on a move tween. Tests step a world by set amounts
 * of time and compare angles, scales or positions with values worked out from the ease. Rotation
 * has two modes to keep apart: the default takes the shortest way round, while FullAngle turns
 * through the whole given angle.
 */
using Nookville.Engine;
using static Nookville.Engine.Tests.Tweens.TweenTesting;

namespace Nookville.Engine.Tests.Tweens;

public class RotateScaleTweenTests
{
    [Fact]
    public void A_rotation_takes_the_shortest_way_through_zero()
    {
        var world = NewWorld();
        var screwdriver = world.CreateObject("Screwdriver");
        screwdriver.Transform.EulerAngles = new Vector3(0f, 0f, 350f);
        screwdriver.Transform.RotateTo(new Vector3(0f, 0f, 10f), 1f).WithEase(Ease.Linear);

        Step(world, 0.25f);
        // The way from 350 to 10 is 20 degrees through zero, so a quarter of it is 355. DeltaAngle
        // compares across the seam, where a plain comparison could see 359.99 against 0.
        Assert.Equal(0f, Angles.DeltaAngle(355f, screwdriver.Transform.EulerAngles.Z), 2);
        Step(world, 0.25f);
        Assert.Equal(0f, Angles.DeltaAngle(0f, screwdriver.Transform.EulerAngles.Z), 2);
        Step(world, 0.5f);
        Assert.Equal(10f, screwdriver.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_full_angle_spinner_turns_a_whole_circle_and_starts_over_endlessly()
    {
        var world = NewWorld();
        var spinner = world.CreateObject("WorldLoading");
        var tween = spinner.Transform.RotateTo(new Vector3(0f, 0f, -360f), 5f, RotationPath.FullAngle)
            .WithEase(Ease.Linear).WithLoops(-1);

        Step(world, 1.25f);
        // A quarter of −360 is −90, which reads as 270. The shortest way would give no turn at
        // all, as −360 and 0 are the same direction.
        Assert.Equal(270f, spinner.Transform.EulerAngles.Z, 2);
        Step(world, 1.25f);
        Assert.Equal(180f, spinner.Transform.EulerAngles.Z, 2);
        // The total is now 6.25 seconds: one full turn of 5 and 1.25 into the next, so 270 again.
        Step(world, 2.5f + 1.25f);
        Assert.Equal(270f, spinner.Transform.EulerAngles.Z, 2);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_local_rotation_about_y_swings_a_locker_door_under_a_turned_parent()
    {
        var world = NewWorld();
        var cupboard = world.CreateObject("Cupboard");
        cupboard.Transform.LocalRotation = Angles.AboutZ(15f);
        var door = world.CreateObject("Door", cupboard.Transform);

        door.Transform.RotateLocalTo(new Vector3(0f, 120f, 0f), 1f);
        Step(world, 1f);

        var angles = door.Transform.LocalEulerAngles;
        Assert.Equal(0f, angles.X, 3);
        Assert.Equal(120f, angles.Y, 3);
        Assert.Equal(0f, angles.Z, 3);
    }

    [Fact]
    public void Scaling_to_a_number_shrinks_every_axis_exactly_to_it()
    {
        var world = NewWorld();
        var cookie = world.CreateObject("Cookie");
        cookie.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1f);

        cookie.Transform.ScaleTo(0f, 0.25f);
        Step(world, 0.25f);
        Assert.Equal(Vector3.Zero, cookie.Transform.LocalScale);

        cookie.Transform.ScaleTo(new Vector3(1.2f, 0.8f, 1f), 1f);
        Step(world, 0.5f);
        // Growth starts from zero with the default ease, which has covered 0.75 of the way at half
        // time: 1.2 × 0.75 = 0.9.
        Assert.Equal(0.9f, cookie.Transform.LocalScale.X, 4);
        Step(world, 0.5f);
        Assert.Equal(new Vector3(1.2f, 0.8f, 1f), cookie.Transform.LocalScale);
    }

    /// <summary>
    /// Yoyo runs odd passes forward and even ones back. At 1.25 the second pass is a quarter done,
    /// giving 1 − 0.25 = 0.75. Two passes therefore end at 0 and three at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 0.5f, 0.5f)]
    [InlineData(LoopType.Restart, 2, 1.5f, 0.5f)]
    [InlineData(LoopType.Restart, 2, 2.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 3, 3.5f, 1f)]
    [InlineData(LoopType.Yoyo, -1, 4.25f, 0.25f)]
    public void Loops_restart_or_swing_back_and_land_exactly(LoopType type, int loops, float after, float expectedX)
    {
        var world = NewWorld();
        var swing = world.CreateObject("Swing");
        int completions = 0;
        swing.Transform.MoveXTo(1f, 1f).WithEase(Ease.Linear).WithLoops(loops, type).OnComplete(() => completions++);

        Step(world, after);

        Assert.Equal(expectedX, swing.Transform.Position.X, 4);
        // A loop count of −1 never ends, so completion is expected only for positive counts.
        bool ended = loops > 0 && after >= loops;
        Assert.Equal(ended ? 1 : 0, completions);
        // Once ended, the position must match exactly, not just to four decimals.
        if (ended) Assert.Equal(expectedX, swing.Transform.Position.X);
    }
}
