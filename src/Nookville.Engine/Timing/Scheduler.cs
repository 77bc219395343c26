/*
 * Start runs a sequence up to its first wait at once; Tick later resumes those whose wait is over,
 * then runs the due calls that Invoke queued. Stopping or cancelling only sets a flag, and Tick
 * sweeps flagged entries out after each list's loop, so steps and calls may start or stop others
 * while a list is walked by index. Queries skip flagged entries for that reason. Exceptions thrown
 * by steps and calls are passed to World.Swallow, which decides whether they stop here.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nookville.Engine;

/// <summary>
/// Runs resumable sequences and delayed calls. Both resume in one phase of the frame,
/// after component updates; sequences first (in start order), then the delayed calls that are
/// due (in scheduling order).
/// </summary>
public sealed class Scheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World _world;
    private readonly List<Sequence> _sequences = new();
    private readonly List<DelayedCall> _calls = new();

    internal Scheduler(World world) => _world = world;

    internal Sequence Start(Component owner, IEnumerator<Wait> steps)
    {
        var sequence = new Sequence(owner, steps);
        if (!owner.IsActiveAndEnabled)
        {
            _world.Log.Warning($"Sequence not started: {owner.GetType().Name} on '{owner.GameObject.Path}' is inactive");
            sequence.IsDone = true;
            return sequence;
        }
        // Added before the first step runs, so a StopOwnedBy made by that step finds the sequence
        // and ends it.
        _sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    /// <summary>Whether a sequence is waiting to go on (a timed step of some component is under way); endless ones do not count.</summary>
    public bool AnySequenceRunning
    {
        get
        {
            foreach (var s in _sequences)
                if (!s.IsDone && !s.IsEndless) return true;
            return false;
        }
    }

    /// <summary>The components whose sequences <see cref="AnySequenceRunning"/> counts, in start order.</summary>
    public List<Component> RunningSequenceOwners()
    {
        var owners = new List<Component>();
        foreach (var s in _sequences)
            if (!s.IsDone && !s.IsEndless) owners.Add(s.Owner);
        return owners;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner) s.IsDone = true;
    }

    internal void Invoke(Component owner, string methodName, float delay, float interval)
    {
        // Failed lookups are cached as null too. The search takes parameterless instance methods;
        // a base class's private ones are not found through a derived type.
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            _world.Log.Error($"Delayed call: {owner.GetType().Name} on '{owner.GameObject.Path}' has no method '{methodName}'");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        // A negative delay counts as zero, and a negative interval marks a call that runs once. At
        // game time 10, a delay of 0.5 is due at 10.5.
        _calls.Add(new DelayedCall(owner, methodName, action, _world.Time.GameTime + Math.Max(0f, delay), interval));
    }

    internal void CancelInvoke(Component owner, string? methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (methodName == null || c.MethodName == methodName)) c.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string? methodName)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (methodName == null || c.MethodName == methodName)) return true;
        return false;
    }

    internal void Tick()
    {
        // Sequences started during the loop land past this count; Start has already run their
        // first step, so they wait for the next Tick.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (s.IsDone || !IsReady(s)) continue;
            Advance(s);
        }
        _sequences.RemoveAll(static s => s.IsDone);
        RunDueCalls();
    }

    private void RunDueCalls()
    {
        var now = _world.Time.GameTime;
        // Calls scheduled by a call that runs now wait for the next frame.
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Due > now) continue;
            // A disabled owner still gets its calls, whereas IsReady ends a sequence whose owner
            // is merely inactive.
            if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            // The next due time counts from the last one, not from now: due 1.0 with interval 0.5
            // at time 2.2 runs once, moves to 1.5 and catches up one run per frame. A one-off call
            // is flagged before it runs, so its action can schedule the same method again.
            if (call.Interval >= 0f) call.Due += Math.Max(call.Interval, 1e-4f);
            else call.Cancelled = true;
            try { call.Action(); }
            catch (Exception e) when (_world.Swallow(call.Owner, call.MethodName, e)) { }
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private bool IsReady(Sequence s)
    {
        // Ends the sequence for good; enabling the owner again does not resume it.
        if (!s.Owner.IsActiveAndEnabled) { s.IsDone = true; return false; }
        var w = s.Current;
        // Sequences advance in start order, so one waiting on a later-started sequence sees it
        // finish only in the following Tick.
        return w.Kind switch
        {
            Wait.WaitKind.NextFrame => true,
            Wait.WaitKind.GameSeconds => _world.Time.GameTime >= s.WaitUntil,
            Wait.WaitKind.RealSeconds => _world.Time.RealTime >= s.WaitUntil,
            Wait.WaitKind.Until => w.Condition!(),
            Wait.WaitKind.Sequence => w.Other!.IsDone,
            _ => true,
        };
    }

    private void Advance(Sequence s)
    {
        bool more;
        try { more = s.Steps.MoveNext(); }
        catch (Exception e) when (_world.Swallow(s.Owner, "a sequence", e)) { more = false; }
        // A step may have stopped its own sequence; the wait it yielded is then dropped.
        if (!more || s.IsDone) { s.IsDone = true; return; }
        s.Current = s.Steps.Current;
        s.WaitUntil = s.Current.Kind switch
        {
            Wait.WaitKind.GameSeconds => _world.Time.GameTime + s.Current.Duration,
            Wait.WaitKind.RealSeconds => _world.Time.RealTime + s.Current.Duration,
            _ => 0,
        };
    }

    internal void ForgetDestroyed(Component owner)
    {
        StopOwnedBy(owner);
        CancelInvoke(owner, null);
    }

    private sealed class DelayedCall(Component owner, string methodName, Action action, double due, float interval)
    {
        public Component Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float Interval { get; } = interval;
        public bool Cancelled { get; set; }
    }
}
