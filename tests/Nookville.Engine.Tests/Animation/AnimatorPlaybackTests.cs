/*
 * Checks how an Animator moves through its clips and writes their curves onto objects, by building
 * small worlds in code and reading transforms, sprites and log lines after a known time. Giving an
 * animator its controller already puts it in the first state; frames of 0.05 s then move the clip
 * on. The expected numbers are the clip's keys read at the elapsed clip time, so changing a key or
 * a step changes them too. The allocation test alone leaves out the frame loop and ticks the
 * animators directly.
 */
using Nookville.Engine;
using static Nookville.Engine.Tests.Animation.AnimatorTesting;

namespace Nookville.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    [Fact]
    public void The_default_state_plays_on_enable_and_drives_a_descendant_between_keys()
    {
        var world = NewWorld();
        var wave = Clip("Wave", 1f, loop: false,
            Curve("Arm/Hand", AnimatedProperty.RotationZ, (0f, 0f), (0.5f, 30f), (1f, 10f)),
            Curve("", AnimatedProperty.PositionX, (0.25f, 2f)));
        var girl = world.CreateObject("Girl");
        var hand = world.CreateObject("Hand", world.CreateObject("Arm", girl.Transform).Transform);
        var animator = girl.AddComponent<Animator>();
        animator.Controller = Controller(wave);

        // No frame has run yet: setting the controller is enough to enter the first state.
        Assert.Equal("Wave", animator.CurrentStateName);
        // At 0.25 s the hand is halfway from 0 to 30 degrees, so 15. The X curve has a single key,
        // whose value holds from there on.
        Step(world, 0.25f);
        Assert.Equal(15f, hand.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(2f, girl.Transform.LocalPosition.X);
        // Clip time 0.75 s lies halfway between the keys 30 and 10, so 20.
        Step(world, 0.5f);
        Assert.Equal(20f, hand.Transform.LocalEulerAngles.Z, 3);
        // The steps now add up to 1.75 s, but a clip that does not loop holds its last key and its
        // normalised time stops at 1.
        Step(world, 1f);
        Assert.Equal(10f, hand.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_counts_its_plays()
    {
        var world = NewWorld();
        var bounce = Clip("Bounce", 1f, loop: true, Curve("", AnimatedProperty.ScaleY, (0f, 1f), (1f, 2f)));
        var animator = Animated(world, "Ball", Controller(bounce));

        // This is one whole play and a quarter of the next. The scale is read at clip time 0.25 s,
        // which gives 1.25, while the normalised time keeps the finished play and adds the
        // quarter.
        Step(world, 1.25f);

        Assert.Equal(1.25f, animator.Transform.LocalScale.Y, 3);
        Assert.Equal(1.25f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Play_restarts_a_state_by_name_and_an_unknown_name_only_warns()
    {
        var world = NewWorld();
        var idle = Clip("Idle", 1f, true, Curve("", AnimatedProperty.PositionY, (0f, 0f), (1f, 1f)));
        var jump = Clip("Jump", 1f, false, Curve("", AnimatedProperty.PositionY, (0f, 5f), (1f, 9f)));
        var room = world.CreateObject("Room");
        var animator = Animated(world, "Kid", Controller(idle, jump), room.Transform);
        Step(world, 0.5f);

        animator.Play("Jump");
        // Jump rises from 5 to 9 in a second, so a quarter second gives 6. Had Idle's half second
        // been carried over, it would be 8.
        Step(world, 0.25f);
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.Equal(6f, animator.Transform.LocalPosition.Y, 3);

        // Playing the current state again sends it back to time 0 at once, before any frame.
        animator.Play("Jump");
        Assert.Equal(0f, animator.NormalizedTime);
        // The unknown name must leave the restarted Jump alone, so a quarter second later it is at
        // 6 again.
        animator.Play("Fly");
        Step(world, 0.25f);

        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.Equal(6f, animator.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, Warnings(world, "'Fly'"));
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Room/Kid'") && l.Text.Contains("'Fly'"));

        // An empty name is "no animation": nothing changes and nothing is logged.
        int lines = world.Log.Lines.Count;
        animator.Play("");
        Step(world, 0.25f);
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.Equal(lines, world.Log.Lines.Count);
    }

    [Fact]
    public void The_state_length_is_the_clip_length_over_the_state_speed()
    {
        var world = NewWorld();
        var spin = Clip("Spin", 1.5f, false, Curve("", AnimatedProperty.RotationZ, (0f, 0f), (1.5f, 90f)));
        var fast = new AnimatorController("Fan", [new AnimatorState("Spin", spin, speed: 2f)]);
        var animator = Animated(world, "Fan", fast);

        // At speed 2 the 1.5 s clip lasts 0.75 s. After 0.25 s its clip time is 0.5 s, a third of
        // the way, so 30 of the 90 degrees.
        Assert.Equal(0.75f, animator.CurrentStateLength);
        Step(world, 0.25f);
        Assert.Equal(30f, animator.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1f / 3f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_disabled_animator_neither_moves_nor_poses_and_carries_on_when_enabled_again()
    {
        var world = NewWorld();
        var rock = Clip("Rock", 2f, false, Curve("", AnimatedProperty.PositionX, (0f, 0f), (2f, 2f)));
        var animator = Animated(world, "Seesaw", Controller(rock));
        Step(world, 0.5f);

        animator.Enabled = false;
        // No key of the curve gives -7, so finding it half a second later proves that the disabled
        // animator wrote nothing.
        animator.Transform.LocalPosition = new Vector3(-7f, 0f, 0f);
        Step(world, 0.5f);
        Assert.Equal(-7f, animator.Transform.LocalPosition.X);

        // The clip stood at 0.5 s when it was disabled, so half a second more gives X = 1. A
        // restart would give 0.5, and counting the time off would give 1.5.
        animator.Enabled = true;
        Step(world, 0.5f);
        Assert.Equal(1f, animator.Transform.LocalPosition.X, 3);

        world.Time.TimeScale = 0f;
        Step(world, 0.5f);
        Assert.Equal(1f, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Curves_swap_sprites_fade_colour_and_switch_children_on_and_off()
    {
        var assets = new AssetLibrary();
        var full = new Sprite("Cup_Full", 100, 100);
        var empty = new Sprite("Cup_Empty", 100, 100);
        assets.Register("Cup_Full", full);
        assets.Register("Cup_Empty", empty);
        var world = NewWorld(assets);
        var drink = new AnimationClip("Drink", 1f, false, [
            new ClipCurve("", AnimatedProperty.Sprite, [CurveKey.Sprite(0f, "Cup_Full"), CurveKey.Sprite(0.5f, "Cup_Empty")]),
            Curve("", AnimatedProperty.ColorA, (0f, 1f), (1f, 0f)),
            Curve("Steam", AnimatedProperty.Active, (0f, 1f), (0.3f, 0f)),
        ]);
        var cup = world.CreateObject("Cup");
        var picture = cup.AddComponent<SpriteRenderer>();
        var steam = world.CreateObject("Steam", cup.Transform);
        cup.AddComponent<Animator>().Controller = Controller(drink);

        // Alpha blends between its keys, but a sprite cannot: Cup_Full holds until the key at 0.5
        // s. Steam is switched off at 0.3 s, so it is still on here.
        Step(world, 0.25f);
        Assert.Same(full, picture.Sprite);
        Assert.Equal(0.75f, picture.Color.A, 3);
        Assert.True(steam.ActiveSelf);

        // At 0.55 s both switches have happened. Red is still 1 because the alpha curve leaves the
        // other channels alone.
        Step(world, 0.3f);
        Assert.Same(empty, picture.Sprite);
        Assert.False(steam.ActiveSelf);
        Assert.Equal(1f, picture.Color.R);
    }

    [Fact]
    public void A_curve_on_a_missing_path_warns_once_and_the_others_still_play()
    {
        var world = NewWorld();
        var clip = Clip("Wiggle", 1f, true,
            Curve("Tail", AnimatedProperty.RotationZ, (0f, 0f), (1f, 40f)),
            Curve("Tail", AnimatedProperty.ScaleX, (0f, 1f), (1f, 2f)),
            Curve("", AnimatedProperty.PositionY, (0f, 0f), (1f, 1f)),
            Curve("", AnimatedProperty.ColorA, (0f, 0f), (1f, 1f)));
        var animator = Animated(world, "Dog", Controller(clip));

        // Two and a half loops would expose a warning repeated for each frame or loop. The two
        // Tail curves share one warning, and the colour curve has its own because Dog has no
        // SpriteRenderer.
        Step(world, 2.5f);

        Assert.Equal(0.5f, animator.Transform.LocalPosition.Y, 3);
        Assert.Equal(1, Warnings(world, "'Tail'"));
        Assert.Equal(1, Warnings(world, "SpriteRenderer"));
        Assert.All(world.Log.Lines, l => Assert.Contains("'Dog'", l.Text));
    }

    [Fact]
    public void A_curve_whose_object_appears_later_takes_hold_when_the_state_is_played_again()
    {
        var world = NewWorld();
        var clip = Clip("Wag", 1f, false, Curve("Tail", AnimatedProperty.RotationZ, (0f, 20f)));
        var animator = Animated(world, "Dog", Controller(clip));
        // The tail is created after the controller was set, when the curve had already looked for
        // its target, so the next frame leaves it at 0.
        var tail = world.CreateObject("Tail", animator.Transform);
        FrameLoop.RunFrame(world, Frame);
        Assert.Equal(0f, tail.Transform.LocalEulerAngles.Z);

        // Playing the state again looks the path up afresh. It is found this time, so the warning
        // count stays at one.
        animator.Play("Wag");
        FrameLoop.RunFrame(world, Frame);

        Assert.Equal(20f, tail.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1, Warnings(world, "'Tail'"));
    }

    [Fact]
    public void Twenty_looping_animators_with_curves_transitions_and_events_run_without_allocating()
    {
        var world = NewWorld();
        var idle = new AnimationClip("Idle", 0.5f, true,
            [Curve("", AnimatedProperty.RotationZ, (0f, 0f), (0.25f, 10f), (0.5f, 0f)), Curve("Part", AnimatedProperty.ScaleY, (0f, 1f), (0.5f, 2f))],
            [new ClipEvent(0f, "Quiet"), new ClipEvent(0.25f, "Quiet", 1)]);
        // HasChild starts false and is never set here, so the transition's condition is not met
        // and Idle keeps looping.
        var controller = new AnimatorController("Busy", [new AnimatorState("Idle", idle)], parameters: [new("HasChild", false)],
            transitions: [new AnimatorTransition("Idle", "Idle", [new("HasChild", true)])]);
        for (int i = 0; i < 20; i++)
        {
            var go = world.CreateObject("Busy" + i);
            world.CreateObject("Part", go.Transform);
            go.AddComponent<QuietListener>();
            go.AddComponent<Animator>().Controller = controller;
        }
        // Warm up as long as the measured run, so every one-time cost (first event calls, list growth) is behind us.
        for (int i = 0; i < 300; i++) Tick(world);

        // Only ticks may stand between the two readings: a string or an assertion in there would
        // be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Tick(world);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass because nothing ran: the 600 ticks make 10 s, or 20 loops of 0.5 s
        // with two events in each.
        Assert.True(world.FindFirst<QuietListener>()!.Calls >= 20);
    }

    /// <summary>
    /// Moves the clock and then the animators, which need the new time, and leaves out the rest of
    /// a frame so that its allocations are not measured.
    /// </summary>
    private static void Tick(World world)
    {
        world.Time.Advance(1f / 60f);
        world.Animators.Tick();
    }

    private sealed class QuietListener : Component
    {
        public int Calls { get; private set; }

        public void Quiet() => Calls++;
        public void Quiet(int times) => Calls += times;
    }
}
