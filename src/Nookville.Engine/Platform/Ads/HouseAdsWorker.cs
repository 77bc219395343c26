using System.Collections.Concurrent;

namespace Nookville.Engine;

/// <summary>
/// The house ads service's own thread. The main thread sends it work; the worker decides
/// outcomes (with its own seeded random numbers, drawn in the order the work arrives) and
/// delivers events to the main thread, at once or when its clock reaches their time. Its clock
/// is the game's real-time clock, moved by <see cref="Tick"/> once a frame, so a headless host
/// that steps frames steps the loads too, and a run with a seed repeats frame for frame.
/// </summary>
internal sealed class HouseAdsWorker : IDisposable
{
    private static readonly TimeSpan TickTimeout = TimeSpan.FromSeconds(2);

    private readonly BlockingCollection<Action> _work = new();
    private readonly MainThreadQueue _mainThread;
    private readonly Random _random;
    private readonly Thread _thread;
    private readonly List<Timed> _timeline = new();
    private double _clock;
    private long _sequence;

    public HouseAdsWorker(MainThreadQueue mainThread, int? seed)
    {
        _mainThread = mainThread;
        _random = seed is { } s ? new Random(s) : new Random();
        _thread = new Thread(Run) { IsBackground = true, Name = "House ads" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>Hands work to the worker thread (called on the main thread).</summary>
    public void Send(Action<HouseAdsWorker> work)
    {
        if (!_work.IsAddingCompleted) _work.Add(() => work(this));
    }

    /// <summary>
    /// Moves the worker's clock and waits until it has delivered every event now due, so they
    /// are handed over in this frame. False when the worker did not answer in time.
    /// </summary>
    public bool Tick(double clock)
    {
        if (_work.IsAddingCompleted) return true;
        var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            _clock = clock;
            DeliverDue();
            done.Set();
        });
        return done.Wait(TickTimeout);
    }

    // ---- on the worker thread ----

    /// <summary>Whether a load is filled, at this rate between 0 and 1.</summary>
    public bool Fills(float rate) => rate >= 1f || (rate > 0f && _random.NextDouble() < rate);

    public void Deliver(Action onMainThread) => _mainThread.Post(onMainThread);

    public void DeliverAfter(double seconds, Action onMainThread) =>
        _timeline.Add(new Timed(_clock + Math.Max(0, seconds), _sequence++, onMainThread));

    private void DeliverDue()
    {
        _timeline.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        int due = _timeline.FindIndex(t => t.Due > _clock);
        if (due < 0) due = _timeline.Count;
        for (int i = 0; i < due; i++) _mainThread.Post(_timeline[i].Work);
        _timeline.RemoveRange(0, due);
    }

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TickTimeout);
    }

    private readonly record struct Timed(double Due, long Sequence, Action Work);
}
