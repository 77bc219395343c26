/*
 * Checks timed sequences and delayed calls against the game clock, which TimeScale can stop, and
 * the real clock, which it leaves alone. Make gives each test a host and a Clockwork that has been
 * through one frame; the test starts waits or calls on it, steps the host and reads Events or
 * Rings. Steps often run slightly past the moment awaited, so that frame rounding does not decide
 * the result.
 */
namespace Nookville.Engine.Tests.Timing;

public class TimeAndSequenceTests
{
    private sealed class Clockwork : Component
    {
        public readonly List<string> Events = new();
        public int Rings;

        public IEnumerator<Wait> Waits(float game, float real)
        {
            yield return Wait.Seconds(game);
            Events.Add("game wait over");
            yield return Wait.RealSeconds(real);
            Events.Add("real wait over");
        }

        public IEnumerator<Wait> RealFirst(float real)
        {
            yield return Wait.RealSeconds(real);
            Events.Add("real wait over");
        }

        /// <summary>
        /// Called by its name through Invoke and InvokeRepeating, so a rename must be made in those
        /// strings too.
        /// </summary>
        private void Ring() => Rings++;
    }

    private static (HeadlessHost, Clockwork) Make()
    {
        var host = new HeadlessHost();
        var clock = host.Create("Clock").AddComponent<Clockwork>();
        host.Frame();
        return (host, clock);
    }

    [Fact]
    public void A_game_time_wait_holds_at_time_scale_zero_and_resumes_with_time()
    {
        var (host, clock) = Make();
        using var _ = host;
        clock.StartSequence(clock.Waits(0.5f, 0.5f));
        host.World.Time.TimeScale = 0;
        host.StepSeconds(2);
        Assert.Empty(clock.Events);
        host.World.Time.TimeScale = 1;
        // Just the 0.5 s game wait: the two stopped seconds counted for nothing, and the 0.5 s
        // real wait starts only after it.
        host.StepSeconds(0.5f);
        Assert.Equal(["game wait over"], clock.Events);
    }

    [Fact]
    public void A_sequence_marked_endless_is_no_step_under_way_while_a_timed_one_is_until_it_ends()
    {
        var (host, clock) = Make();
        using var _ = host;
        clock.StartSequence(clock.RealFirst(100f)).IsEndless = true;
        Assert.False(host.World.Scheduler.AnySequenceRunning);
        clock.StartSequence(clock.Waits(0.2f, 0.1f));
        Assert.True(host.World.Scheduler.AnySequenceRunning);
        // The timed sequence needs 0.2 + 0.1 = 0.3 s; the endless one is still waiting out its 100
        // s, yet does not count.
        host.StepSeconds(0.4f);
        Assert.False(host.World.Scheduler.AnySequenceRunning);
    }

    [Fact]
    public void A_real_time_wait_goes_on_at_time_scale_zero()
    {
        var (host, clock) = Make();
        using var _ = host;
        host.World.Time.TimeScale = 0;
        clock.StartSequence(clock.RealFirst(0.5f));
        host.StepSeconds(0.55f);
        Assert.Equal(["real wait over"], clock.Events);
    }

    [Fact]
    public void Delayed_calls_by_name_run_on_game_time_repeat_and_cancel()
    {
        var (host, clock) = Make();
        using var _ = host;
        clock.Invoke("Ring", 0.5f);
        host.World.Time.TimeScale = 0;
        host.StepSeconds(1);
        Assert.Equal(0, clock.Rings);
        host.World.Time.TimeScale = 1;
        host.StepSeconds(0.55f);
        Assert.Equal(1, clock.Rings);
        clock.InvokeRepeating("Ring", 0.1f, 0.2f);
        // Rings fall at 0.1, 0.3 and 0.5 s, three within 0.55 s, which takes the count from 1 to
        // 4.
        host.StepSeconds(0.55f);
        Assert.Equal(4, clock.Rings);
        clock.CancelInvoke("Ring");
        host.StepSeconds(1);
        Assert.Equal(4, clock.Rings);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_an_error_naming_it()
    {
        var (host, clock) = Make();
        using var _ = host;
        clock.Invoke("Chime", 0.1f);
        // No frame has run since Invoke, so the name is looked up at the call, not when the delay
        // ends.
        Assert.Contains(host.World.Log.Errors, e => e.Text.Contains("'Chime'") && e.Text.Contains("'Clock'"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_sequences()
    {
        var (host, clock) = Make();
        using var _ = host;
        var running = clock.StartSequence(clock.Waits(0.2f, 0.2f));
        clock.Enabled = false;
        host.StepSeconds(1);
        Assert.True(running.IsDone);
        Assert.Empty(clock.Events);
    }
}
