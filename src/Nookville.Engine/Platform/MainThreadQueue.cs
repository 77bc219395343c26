using System.Collections.Concurrent;

namespace Nookville.Engine;

/// <summary>
/// Work handed to the main thread by other threads (the ads service's events). Any thread may
/// <see cref="Post"/>; the frame loop runs what was posted at one fixed point of every frame
/// (right after time advances, before input is sampled), in the order it was posted. Work
/// posted while that point runs waits for the next frame, so a thread that keeps posting
/// cannot hold a frame up.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly World _world;
    private readonly ConcurrentQueue<Action> _posted = new();

    internal MainThreadQueue(World world) => _world = world;

    /// <summary>How many posted items wait for the next frame's hand-over.</summary>
    public int Pending => _posted.Count;

    /// <summary>Queues work for the main thread; safe to call from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _posted.Enqueue(work);
    }

    /// <summary>Runs the work posted before this call, in order; an exception is logged (and rethrown in tests).</summary>
    internal void RunPosted()
    {
        for (int count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
        {
            try { work(); }
            catch (Exception e)
            {
                _world.Log.Error($"{e.GetType().Name} in work handed to the main thread: {e.Message}");
                if (_world.Options.RethrowComponentErrors) throw;
            }
        }
    }
}
