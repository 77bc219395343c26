/*
 * Checks the events in animation clips, which call methods by name on the components of the
 * animated object. Each test builds a clip with events, puts it on an object beside a Listener,
 * steps the world's time and compares what the listener wrote down, in order. The log is the
 * second witness: a missing method or a failing one must be reported there with the object's name.
 * NewWorld's rethrow flag decides whether a failing event also reaches the caller.
 */
using Nookville.Engine;
using static Nookville.Engine.Tests.Animation.AnimatorTesting;

namespace Nookville.Engine.Tests.Animation;

public class AnimatorEventTests
{
    [Fact]
    public void An_event_calls_the_named_method_on_every_component_that_has_it()
    {
        var world = NewWorld();
        var open = ClipWithEvents("Open", 1f, false, new ClipEvent(1f, "CallingAfterAnimation"));
        var animator = Animated(world, "Curtain", Controller(open));
        var first = animator.GameObject.AddComponent<Listener>();
        var second = animator.GameObject.AddComponent<OtherListener>();

        // Stops just short of the event at 1, and the next step crosses it. The extra second then
        // shows that a clip that doesn't loop fires its last event once.
        Step(world, 0.95f);
        Assert.Empty(first.Heard);
        Step(world, 0.1f);
        Step(world, 1f);

        Assert.Equal(["after"], first.Heard);
        Assert.Equal(["other after"], second.Heard);
    }

    [Fact]
    public void Events_pass_their_string_float_or_int_argument()
    {
        var world = NewWorld();
        var talk = ClipWithEvents("Talk", 1f, false,
            new ClipEvent(0.1f, "Say", "hello"), new ClipEvent(0.2f, "Volume", 0.5f), new ClipEvent(0.3f, "Count", 3));
        var animator = Animated(world, "Parrot", Controller(talk));
        var listener = animator.GameObject.AddComponent<Listener>();

        Step(world, 0.5f);

        Assert.Equal(["say hello", "volume 0.5", "count 3"], listener.Heard);
    }

    [Fact]
    public void An_event_at_time_zero_fires_when_the_state_starts_and_again_at_every_wrap()
    {
        var world = NewWorld();
        var tick = ClipWithEvents("Tick", 0.5f, true, new ClipEvent(0f, "Say", "tick"), new ClipEvent(0.5f, "Say", "end"));
        var clock = world.CreateObject("Clock");
        var listener = clock.AddComponent<Listener>();
        clock.AddComponent<Animator>().Controller = Controller(tick);

        FrameLoop.RunFrame(world, Frame);
        Assert.Equal(["say tick"], listener.Heard);

        // The 0.5-second clip wraps twice in this time, near 0.5 and 1.0. At each wrap the event
        // at the end comes before the one at time zero, which gives end, tick, end, tick after the
        // first tick.
        Step(world, 1.2f);
        Assert.Equal(["say tick", "say end", "say tick", "say end", "say tick"], listener.Heard);
    }

    [Fact]
    public void An_event_whose_method_nobody_has_warns_once()
    {
        var world = NewWorld();
        // The event comes round about five times in the second stepped below, so a single warning
        // shows that repeats are held back.
        var loop = ClipWithEvents("Loop", 0.2f, true, new ClipEvent(0.1f, "Sparkle"));
        Animated(world, "Star", Controller(loop));

        Step(world, 1f);

        Assert.Equal(1, Warnings(world, "'Sparkle'"));
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("'Star'") && l.Text.Contains("'Sparkle'"));
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_clips_events()
    {
        var world = NewWorld();
        // The first two events share a time and run in the order listed. The jump then changes the
        // state, so "late" at 0.15 must be dropped, though the step goes on to 0.3, and the new
        // state's event at zero fires.
        var hop = ClipWithEvents("Hop", 1f, false, new ClipEvent(0.1f, "Say", "hop"), new ClipEvent(0.1f, "JumpToRest"), new ClipEvent(0.15f, "Say", "late"));
        var rest = ClipWithEvents("Rest", 1f, true, new ClipEvent(0f, "Say", "rest"));
        var animator = Animated(world, "Frog", Controller(hop, rest));
        var listener = animator.GameObject.AddComponent<Listener>();

        Step(world, 0.3f);

        Assert.Equal(["say hop", "say rest"], listener.Heard);
        Assert.Equal("Rest", animator.CurrentStateName);
    }

    [Fact]
    public void A_failing_event_is_logged_with_its_object_and_rethrown_in_tests()
    {
        var world = NewWorld(rethrow: true);
        var clip = ClipWithEvents("Pop", 1f, false, new ClipEvent(0.1f, "Fail"));
        var animator = Animated(world, "Bubble", Controller(clip));
        animator.GameObject.AddComponent<Listener>();

        Assert.Throws<InvalidOperationException>(() => Step(world, 0.2f));
        Assert.Contains(world.Log.Errors, l => l.Text.Contains("'Bubble'") && l.Text.Contains("popped"));
    }

    [Fact]
    public void A_failing_event_in_the_game_is_logged_and_the_animation_goes_on()
    {
        var world = NewWorld(rethrow: false);
        // The curve moves X by 1 per second, so X = 0.5 after half a second shows that the failure
        // at 0.1 didn't stop the clip.
        var clip = new AnimationClip("Pop", 1f, false, [Curve("", AnimatedProperty.PositionX, (0f, 0f), (1f, 1f))], [new ClipEvent(0.1f, "Fail")]);
        var animator = Animated(world, "Bubble", Controller(clip));
        animator.GameObject.AddComponent<Listener>();

        Step(world, 0.5f);

        Assert.Single(world.Log.Errors);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
    }

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Private on purpose, as Count is internal: events must find a method whatever its access.
        /// </summary>
        private void CallingAfterAnimation() => Heard.Add("after");
        public void Say(string text) => Heard.Add("say " + text);
        /// <summary>
        /// Invariant formatting keeps the point in "volume 0.5" on machines whose culture writes a
        /// comma.
        /// </summary>
        public void Volume(float volume) => Heard.Add(FormattableString.Invariant($"volume {volume}"));
        internal void Count(int n) => Heard.Add($"count {n}");
        /// <summary>
        /// Calls Play while the animator is still going through the old clip's events, which is the
        /// case the jump test is about.
        /// </summary>
        public void JumpToRest() => Require<Animator>().Play("Rest");
        public void Fail() => throw new InvalidOperationException("popped");
    }

    private sealed class OtherListener : Component
    {
        public List<string> Heard { get; } = new();

        public void CallingAfterAnimation() => Heard.Add("other after");
    }
}
