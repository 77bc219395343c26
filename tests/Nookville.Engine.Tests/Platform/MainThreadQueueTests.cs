/*
 * Tests the queue that carries work from any thread to the main one. Posted actions wait until a
 * frame runs, then execute in posting order, and whatever they post themselves is left for the
 * following frame.
 */
namespace Nookville.Engine.Tests.Platform;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_another_thread_is_handled_on_the_main_thread_in_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        var handled = new List<(int Value, int Thread, long Frame)>();
        var poster = new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // Each action needs its own copy: the loop variable is shared by all of them and
                // would read 50 by the time they run.
                int value = i;
                host.World.MainThread.Post(() => handled.Add((value, Environment.CurrentManagedThreadId, host.World.Time.FrameCount)));
            }
        });
        poster.Start();
        poster.Join();
        Assert.Empty(handled);

        host.Frame();

        Assert.Equal(Enumerable.Range(0, 50), handled.Select(h => h.Value));
        Assert.All(handled, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
        Assert.All(handled, h => Assert.Equal(1, h.Frame));
    }

    [Fact]
    public void Work_posted_while_the_hand_over_runs_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var frames = new List<long>();
        void Again()
        {
            frames.Add(host.World.Time.FrameCount);
            if (frames.Count < 3) host.World.MainThread.Post(Again);
        }
        host.World.MainThread.Post(Again);

        host.Frames(5);

        // Five frames run, but Again stops posting itself after its third call, one call per
        // frame.
        Assert.Equal([1, 2, 3], frames);
    }
}
