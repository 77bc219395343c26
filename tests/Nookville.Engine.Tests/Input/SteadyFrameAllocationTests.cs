/*
 * Runs a hundred rounds of pointer sampling, event dispatch and trigger processing twice over one
 * populated world, and demands that the second run allocates no managed bytes on this thread. The
 * counts checked afterwards show that the measured rounds had two held touches and a standing
 * trigger contact to work on.
 */
using static Nookville.Engine.Tests.Input.InputScene;

namespace Nookville.Engine.Tests.Input;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void Sampling_input_pointer_events_and_trigger_contacts_allocate_nothing_frame_after_frame()
    {
        var world = NewWorld();
        var glass = world.CreateObject("glass").AddComponent<BoxCollider2D>();
        glass.IsTrigger = true;
        var trigger = glass.GameObject.AddComponent<CountingTrigger>();
        world.CreateObject("jug").AddComponent<CircleCollider2D>();
        for (int i = 0; i < 100; i++) world.CreateObject("thing" + i).AddComponent<BoxCollider2D>().Offset = new Vector2(i, 3);
        Frame(world, "down 1 960,540; key Space");
        Frame(world, "down 2 100,100");

        SteadyFrames(world); // once unmeasured, so one-time costs (list growth, first calls) are behind us
        long before = GC.GetAllocatedBytesForCurrentThread();
        SteadyFrames(world);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, world.Input.TouchCount);
        Assert.Equal(1, trigger.Entered);
    }

    private static void SteadyFrames(World world)
    {
        for (int i = 0; i < 100; i++)
        {
            // The mouse is at a new point in each round, from (0, 0) to (99, 99), so the
            // measurement covers changing input.
            world.Input.Feed.MouseMove(new Vector2(i, i));
            world.Input.BeginFrame();
            world.PointerEvents.Process();
            world.Physics.ProcessTriggers();
        }
    }
}
