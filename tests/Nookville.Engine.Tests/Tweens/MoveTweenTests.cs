/*
 * Covers tweens that move a transform, in world or local space and on one axis or several. Each
 * test starts a tween, steps frames by hand and compares positions on the way or at the end. End
 * positions are mostly compared without tolerance, because a finished move must land on the given
 * point itself and not on a rounded interpolation. Other tests cover the default ease, delays,
 * chaining from a completion step and a stopped time scale.
 */
using Nookville.Engine;
using static Nookville.Engine.Tests.Tweens.TweenTesting;

namespace Nookville.Engine.Tests.Tweens;

public class MoveTweenTests
{
    /// <summary>
    /// Frame counts are 0.25 divided by the frame length, rounded up: 0.05 gives 5, 1/60 gives 15,
    /// and 0.1 gives 2.5 and so 3. In the last case the final frame runs past the end and must not
    /// overshoot the point.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 5)]
    [InlineData(1f / 60f, 15)]
    [InlineData(0.1f, 3)]
    public void A_quarter_second_slide_lands_exactly_on_the_point_on_the_frame_it_ends(float frame, int frames)
    {
        var world = NewWorld();
        var cup = world.CreateObject("Cup");
        cup.Transform.Position = new Vector3(-3.1f, 0.7f, 0f);
        var point = new Vector3(1.2345679f, -0.33333334f, 0f);
        Vector3? seenByCompletion = null;
        // The callback stores the position it sees, which proves that the end point is applied
        // before completion is reported.
        cup.Transform.MoveTo(point, 0.25f).OnComplete(() => seenByCompletion = cup.Transform.Position);

        for (int i = 0; i < frames - 1; i++)
        {
            FrameLoop.RunFrame(world, frame);
            Assert.Null(seenByCompletion);
            Assert.NotEqual(point, cup.Transform.Position);
        }
        FrameLoop.RunFrame(world, frame);

        Assert.Equal(point, seenByCompletion);
        Assert.Equal(point, cup.Transform.Position);
    }

    [Fact]
    public void A_local_slide_under_a_turned_parent_ends_on_the_exact_local_point()
    {
        var world = NewWorld();
        var shelf = world.CreateObject("Shelf");
        // The turned and scaled parent would expose a detour through world space, since converting
        // back could change the last digits of the local point.
        shelf.Transform.LocalRotation = Angles.AboutZ(30f);
        shelf.Transform.LocalScale = new Vector3(1.5f);
        var book = world.CreateObject("Book", shelf.Transform);
        var spot = new Vector3(0.3f, 0.7f, 0.1f);

        book.Transform.MoveLocalTo(spot, 0.25f);
        Step(world, 0.25f);

        Assert.Equal(spot, book.Transform.LocalPosition);
    }

    [Fact]
    public void Without_an_ease_the_move_eases_out_quadratically_and_does_not_snap()
    {
        var world = NewWorld();
        var ball = world.CreateObject("Ball");
        ball.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f);

        Step(world, 0.5f);
        // The default curve is 1 − (1 − t)², so halfway gives 0.75 of the 10 units. At three
        // quarters it gives 1 − 0.0625, or 9.375.
        Assert.Equal(7.5f, ball.Transform.Position.X, 4);
        Step(world, 0.25f);
        Assert.Equal(10f * (1f - 0.25f * 0.25f), ball.Transform.Position.X, 4);
    }

    [Fact]
    public void Moving_along_world_y_leaves_x_free_for_another_mover()
    {
        var world = NewWorld();
        var toy = world.CreateObject("Toy");
        toy.Transform.Position = new Vector3(0f, 3f, 0.5f);
        toy.AddComponent<SlideRight>();

        toy.Transform.MoveYTo(-2f, 0.5f);
        Step(world, 0.5f);

        Assert.Equal(-2f, toy.Transform.Position.Y);
        // SlideRight adds 0.1 per frame over the ten frames of this step. A tween that wrote back
        // the X it started with would undo that.
        Assert.Equal(1f, toy.Transform.Position.X, 4);
        Assert.Equal(0.5f, toy.Transform.Position.Z);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_local_one_axis_move_changes_only_that_axis(int axis)
    {
        var world = NewWorld();
        var frame = world.CreateObject("DoorFrame");
        frame.Transform.Position = new Vector3(5f, 1f, 0f);
        var door = world.CreateObject("Door", frame.Transform);
        var start = new Vector3(0.038f, 0.2f, -0.1f);
        door.Transform.LocalPosition = start;

        var tween = axis switch
        {
            0 => door.Transform.MoveLocalXTo(-1.958f, 0.5f),
            1 => door.Transform.MoveLocalYTo(-1.958f, 0.5f),
            _ => door.Transform.MoveLocalZTo(-1.958f, 0.5f),
        };
        Step(world, 0.5f);

        // The expected vector differs from the start in one component only, so any drift on the
        // other two axes fails the exact comparison.
        var expected = start;
        expected[axis] = -1.958f;
        Assert.False(tween.IsActive);
        Assert.Equal(expected, door.Transform.LocalPosition);
    }

    [Fact]
    public void The_start_is_read_when_the_delay_is_over()
    {
        var world = NewWorld();
        var cart = world.CreateObject("Cart");
        cart.Transform.MoveXTo(5f, 0.5f).WithDelay(0.5f).WithEase(Ease.Linear);

        Step(world, 0.25f);
        Assert.Equal(0f, cart.Transform.Position.X);
        cart.Transform.Position = new Vector3(3f, 0f, 0f);
        // The first quarter second finishes the delay and the second covers half of the move.
        // Starting from 3, that gives 3 + (5 − 3) × 0.5 = 4; a start read at creation would give
        // 2.5.
        Step(world, 0.25f + 0.25f);

        Assert.Equal(4f, cart.Transform.Position.X, 4);
    }

    [Fact]
    public void A_completion_step_chains_a_tween_that_starts_moving_on_the_next_frame()
    {
        var world = NewWorld();
        var rocket = world.CreateObject("Rocket");
        Tween? second = null;
        rocket.Transform.MoveXTo(1f, 0.1f).WithEase(Ease.Linear)
            .OnComplete(() => second = rocket.Transform.MoveYTo(1f, 0.1f).WithEase(Ease.Linear));

        Step(world, 0.1f);
        // Y is still 0 because the tween created during completion does not advance in the frame
        // that created it.
        Assert.Equal(new Vector3(1f, 0f, 0f), rocket.Transform.Position);
        Assert.NotNull(second);

        FrameLoop.RunFrame(world, Frame);
        // One frame is half of the 0.1 second move, so Y reaches 0.5.
        Assert.Equal(0.5f, rocket.Transform.Position.Y, 4);
        FrameLoop.RunFrame(world, Frame);
        Assert.Equal(new Vector3(1f, 1f, 0f), rocket.Transform.Position);
        Assert.False(second!.IsActive);
    }

    [Fact]
    public void A_zero_time_scale_holds_a_move_until_time_runs_again()
    {
        var world = NewWorld();
        var jug = world.CreateObject("Jug");
        jug.Transform.MoveXTo(1f, 0.5f).WithEase(Ease.Linear);
        Step(world, 0.1f);

        world.Time.TimeScale = 0f;
        Step(world, 1f);
        // Only the 0.1 seconds before the pause count: 0.1 / 0.5 = 0.2.
        Assert.Equal(0.2f, jug.Transform.Position.X, 4);

        world.Time.TimeScale = 1f;
        Step(world, 0.4f);
        Assert.Equal(1f, jug.Transform.Position.X);
    }

    private sealed class SlideRight : Component
    {
        /// <summary>
        /// Adds to the current position every frame, so it builds on whatever the tween has written
        /// to Y.
        /// </summary>
        protected internal override void OnUpdate() => Transform.Position += new Vector3(0.1f, 0f, 0f);
    }
}
