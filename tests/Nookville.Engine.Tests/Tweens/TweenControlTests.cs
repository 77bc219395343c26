/*
 * Checks the controls over running tweens: pausing, resuming and killing by target or by handle,
 * the clean-up after a destroy, delays, failing completions and allocation. A typical test builds
 * a world, starts tweens through the transform methods or world.Tweens, runs frames of 0.05 s with
 * Step and then reads the tweened value. Most positions can be predicted because the ease is
 * linear, so a value equals its start plus the elapsed share of the way. The allocation test
 * leaves the frame loop out and drives the clock and the tweens itself through Tick.
 */
using Nookville.Engine;
using static Nookville.Engine.Tests.Tweens.TweenTesting;

namespace Nookville.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void Pausing_by_target_holds_only_that_targets_tweens_until_resumed()
    {
        var world = NewWorld();
        var cup = world.CreateObject("Cup");
        var plate = world.CreateObject("Plate");
        cup.Transform.MoveXTo(1f, 1f).WithEase(Ease.Linear);
        cup.Transform.ScaleTo(2f, 1f).WithEase(Ease.Linear);
        plate.Transform.MoveXTo(1f, 1f).WithEase(Ease.Linear);
        Step(world, 0.25f);

        // The return value counts the tweens this call changed: two for the cup, then none,
        // because both are already paused.
        Assert.Equal(2, world.Tweens.PauseTarget(cup.Transform));
        Assert.Equal(0, world.Tweens.PauseTarget(cup.Transform));
        Step(world, 0.5f);
        // The cup stays where 0.25 s of its 1 s brought it: x at 0.25 and scale at 1 + 0.25 =
        // 1.25. The plate has run for 0.25 + 0.5 s and stands at 0.75. A paused tween still counts
        // as tweening.
        Assert.Equal(0.25f, cup.Transform.Position.X, 4);
        Assert.Equal(1.25f, cup.Transform.LocalScale.X, 4);
        Assert.Equal(0.75f, plate.Transform.Position.X, 4);
        Assert.True(world.Tweens.IsTweening(cup.Transform));

        Assert.Equal(2, world.Tweens.ResumeTarget(cup.Transform));
        Step(world, 0.25f);
        Assert.Equal(0.5f, cup.Transform.Position.X, 4);
    }

    [Fact]
    public void Killing_by_target_stops_in_place_or_completes_on_request()
    {
        var world = NewWorld();
        var toy = world.CreateObject("Toy");
        int completions = 0;
        toy.Transform.MoveXTo(1f, 1f).WithEase(Ease.Linear).OnComplete(() => completions++);
        Step(world, 0.5f);

        Assert.Equal(1, world.Tweens.KillTarget(toy.Transform));
        Step(world, 1f);
        Assert.Equal(0.5f, toy.Transform.Position.X, 4);
        Assert.Equal(0, completions);
        Assert.False(world.Tweens.IsTweening(toy.Transform));

        // The delay has not begun to run when the kill comes, so complete: true must skip both the
        // delay and the way to the end. No frame runs in between: y is exactly 2 and the callback
        // has fired by the time KillTarget returns. The count is 1 because the plain kill above
        // fired nothing.
        toy.Transform.MoveYTo(2f, 1f).OnComplete(() => completions++).WithDelay(0.5f);
        Assert.Equal(1, world.Tweens.KillTarget(toy.Transform, complete: true));
        Assert.Equal(2f, toy.Transform.Position.Y);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void One_tween_can_be_paused_played_and_killed_and_reports_its_state()
    {
        var world = NewWorld();
        var ball = world.CreateObject("Ball");
        var tween = ball.Transform.MoveXTo(1f, 1f).WithEase(Ease.Linear);
        Assert.True(tween.IsActive && tween.IsPlaying);

        // Paused before its first frame, the tween never writes to the ball, which is why x can be
        // compared with 0 exactly.
        tween.Pause();
        Step(world, 0.5f);
        Assert.Equal(0f, ball.Transform.Position.X);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Step(world, 0.5f);
        Assert.Equal(0.5f, ball.Transform.Position.X, 4);

        tween.Kill();
        Step(world, 0.5f);
        Assert.False(tween.IsActive || tween.IsPlaying);
        Assert.Equal(0.5f, ball.Transform.Position.X, 4);
    }

    [Fact]
    public void Destroying_an_object_or_a_component_kills_the_tweens_aimed_at_it()
    {
        var world = NewWorld();
        var balloon = world.CreateObject("Balloon");
        var onBalloon = balloon.Transform.MoveYTo(5f, 1f);
        var lamp = world.CreateObject("Lamp");
        var glow = lamp.AddComponent<SpriteRenderer>();
        // This tween is aimed at the renderer and not at the lamp, so destroying the component
        // alone has to end it while the lamp lives on.
        var fade = world.Tweens.Float(glow, () => glow.Color.A, a => glow.Color = glow.Color with { A = a }, 0f, 1f);
        Step(world, 0.25f);

        world.Destroy(balloon);
        world.Destroy(glow);
        Step(world, 1f);

        Assert.False(onBalloon.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_value_tween_fades_a_pictures_alpha_and_pauses_by_its_target()
    {
        var world = NewWorld();
        var curtain = world.CreateObject("Curtain").AddComponent<SpriteRenderer>();
        world.Tweens.Float(curtain, () => curtain.Color.A, a => curtain.Color = curtain.Color with { A = a }, 0.2f, 0.5f)
            .WithEase(Ease.Linear);

        Step(world, 0.25f);
        // The alpha starts at 1 and has 0.8 to fall, so halfway it is 1 - 0.4 = 0.6. The end value
        // further down is compared without a tolerance, since the last step has to land on 0.2
        // exactly.
        Assert.Equal(0.6f, curtain.Color.A, 4);
        Assert.Equal(1, world.Tweens.PauseTarget(curtain));
        Step(world, 0.5f);
        Assert.Equal(0.6f, curtain.Color.A, 4);
        world.Tweens.ResumeTarget(curtain);
        Step(world, 0.25f);
        Assert.Equal(0.2f, curtain.Color.A);
        Assert.Equal(1f, curtain.Color.R);
    }

    [Fact]
    public void A_delay_tween_is_a_game_time_timer()
    {
        var world = NewWorld();
        int rang = 0;
        world.Tweens.Delay(0.3f).OnComplete(() => rang++);

        Step(world, 0.25f);
        Assert.Equal(0, rang);
        // A time scale of 0 stops the timer although frames go on running. The 0.25 s gathered so
        // far are kept, so a single frame of 0.05 s at normal scale reaches 0.3 s.
        world.Time.TimeScale = 0f;
        Step(world, 1f);
        Assert.Equal(0, rang);
        world.Time.TimeScale = 1f;
        FrameLoop.RunFrame(world, Frame);
        Assert.Equal(1, rang);
    }

    [Fact]
    public void A_failing_completion_is_logged_with_its_target_and_rethrown_in_tests()
    {
        var world = NewWorld(rethrow: true);
        var room = world.CreateObject("Room");
        var cup = world.CreateObject("Cup", room.Transform);
        cup.Transform.MoveXTo(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("spilled"));

        // The move lasts 0.1 s, which is two frames. Running them one by one pins the exception to
        // the second frame, where the completion fires.
        FrameLoop.RunFrame(world, Frame);
        var thrown = Assert.Throws<InvalidOperationException>(() => FrameLoop.RunFrame(world, Frame));

        Assert.Equal("spilled", thrown.Message);
        Assert.Contains(world.Log.Errors, l => l.Text.Contains("'Room/Cup'") && l.Text.Contains("spilled"));
    }

    [Fact]
    public void A_failing_completion_in_the_game_is_logged_and_the_other_tweens_go_on()
    {
        var world = NewWorld(rethrow: false);
        var cup = world.CreateObject("Cup");
        var plate = world.CreateObject("Plate");
        bool plateDone = false;
        cup.Transform.MoveXTo(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("spilled"));
        plate.Transform.MoveXTo(1f, 0.1f).OnComplete(() => plateDone = true);

        Step(world, 0.2f);

        Assert.True(plateDone);
        Assert.Equal(1f, cup.Transform.Position.X);
        // Four frames run but one error is logged, so a tween whose completion threw is not
        // completed again in later frames.
        Assert.Single(world.Log.Errors, l => l.Text.Contains("'Cup'"));
    }

    [Fact]
    public void Fifty_endless_tweens_tick_without_allocating()
    {
        var world = NewWorld();
        var renderer = world.CreateObject("Picture").AddComponent<SpriteRenderer>();
        // Builds ten tweens of each of five kinds. Odd spinners hang under the picture, so moves
        // are also measured with a parent, and the ten Float tweens share one renderer as their
        // target.
        for (int i = 0; i < 50; i++)
        {
            var t = world.CreateObject("Spinner" + i, i % 2 == 0 ? null : renderer.Transform).Transform;
            _ = (i % 5) switch
            {
                0 => t.RotateTo(new Vector3(0f, 0f, -360f), 5f, RotationPath.FullAngle).WithLoops(-1).WithEase(Ease.Linear),
                1 => t.MoveTo(new Vector3(i, 1f, 0f), 1f).WithLoops(-1, LoopType.Yoyo),
                2 => t.MoveLocalYTo(2f, 0.7f).WithLoops(-1).WithEase(Ease.BackOut),
                3 => t.ScaleTo(0.5f, 0.3f).WithLoops(-1, LoopType.Yoyo).WithEase(Ease.SineInOut),
                _ => world.Tweens.Float(renderer, () => renderer.Color.A, a => renderer.Color = renderer.Color with { A = a }, 0f, 0.4f).WithLoops(-1),
            };
        }
        // Warms up first, so that one-time allocations of the first ticks stay out of the
        // measurement. These 10 ticks last 0.17 s and the shortest loop 0.3 s, so loop restarts
        // fall within the 200 measured ticks.
        for (int i = 0; i < 10; i++) Tick(world);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Tick(world);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Loops of -1 do not end, so a count of 50 shows that the measured ticks really had the
        // full load.
        Assert.Equal(50, world.Tweens.ActiveCount);
    }

    /// <summary>
    /// Advances the clock before the tweens read it, and leaves out the rest of the frame so that
    /// its allocations cannot blur the result.
    /// </summary>
    private static void Tick(World world)
    {
        world.Time.Advance(1f / 60f);
        world.Tweens.Tick();
    }
}
