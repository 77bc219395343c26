using System.Collections.Concurrent;
using System.Reflection;

namespace Nookville.Engine;

/// <summary>
/// Drives component lifecycles with these rules:
/// <list type="bullet">
/// <item>A component added to an active object is created (and enabled) at once; on an inactive
/// object, when the object first becomes active.</item>
/// <item>While a batch is built (a scene load, a template copy) creation waits until every object
/// and field of the batch is in place; then components are created and enabled in batch order.</item>
/// <item>Start runs once, at the start phase of the next frame update (or of the current one, when
/// the component was enabled during that phase), always before its first update.</item>
/// <item>Updates run in registration order (scene order), only for started, enabled components on
/// active objects. Components registered during the update phase are first updated next frame.</item>
/// <item>Deactivating an object disables its live components and stops their sequences.</item>
/// <item>Destroying takes effect at the end of the frame: the tree is disabled parents first, then
/// destroyed children before their parents.</item>
/// </list>
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, bool> UpdatesCache = new();

    private readonly World _world;
    private readonly List<Component?> _updatables = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _deferred = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _buildDepth;
    private int _removedUpdatables;

    internal Lifecycle(World world) => _world = world;

    /// <summary>Holds creation of new components until <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--_buildDepth > 0) return;
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in batch) c.InBatch = false;
        foreach (var c in batch)
            if (!c.IsDestroyed && !c.PendingDestroy && c.GameObject.ActiveInHierarchy)
                Activate(c);
    }

    internal void ComponentAdded(Component c)
    {
        if (Updates(c.GetType())) _updatables.Add(c);
        if (_buildDepth > 0) { c.InBatch = true; _deferred.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void EnabledChanged(Component c)
    {
        if (c.Enabled) { if (!c.InBatch && c.GameObject.ActiveInHierarchy) Activate(c); }
        else if (c.Live) Deactivate(c);
    }

    internal void HierarchyActivityChanged(GameObject go, bool wasActive)
    {
        bool now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateTree(go);
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        for (int i = 0; i < go.ComponentList.Count; i++)
        {
            var c = go.ComponentList[i];
            if (!c.InBatch && !c.IsDestroyed) Activate(c);
            if (!go.ActiveInHierarchy) return; // a callback switched the object off again
        }
        foreach (var child in go.Transform.Children.ToArray())
            ActivateTree(child.GameObject);
    }

    private void DeactivateTree(GameObject go)
    {
        for (int i = 0; i < go.ComponentList.Count; i++)
            if (go.ComponentList[i].Live) Deactivate(go.ComponentList[i]);
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) DeactivateTree(child.GameObject);
    }

    private void Activate(Component c)
    {
        if (!c.WasCreated)
        {
            c.WasCreated = true;
            Call(c, nameof(Component.OnCreate), static x => x.OnCreate());
        }
        if (c.Live || !c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        c.Live = true;
        Call(c, nameof(Component.OnEnable), static x => x.OnEnable());
        if (!c.HasStarted && !c.InStartQueue && c.Live)
        {
            c.InStartQueue = true;
            _startQueue.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        c.Live = false;
        _world.Scheduler.StopOwnedBy(c);
        Call(c, nameof(Component.OnDisable), static x => x.OnDisable());
    }

    internal void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.InStartQueue = false;
            if (c.HasStarted || !c.Live || c.IsDestroyed) continue;
            c.HasStarted = true;
            Call(c, nameof(Component.OnStart), static x => x.OnStart());
        }
        _startQueue.Clear();
    }

    internal void RunUpdates()
    {
        RunStarts();
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c == null || !c.HasStarted || !c.Live) continue;
            try { c.OnUpdate(); }
            catch (Exception e) when (_world.Swallow(c, nameof(Component.OnUpdate), e)) { }
        }
    }

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyPending) return;
        go.DestroyPending = true;
        _destroyObjects.Add(go);
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed || c.PendingDestroy) return;
        c.PendingDestroy = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Carries out every destroy requested so far (including those the destroy callbacks request).</summary>
    internal void FlushDestroyed()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components) DestroyNow(c);
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var go in objects) DestroyTree(go, detach: true);
        }
        if (_removedUpdatables > 64 && _removedUpdatables > _updatables.Count / 4)
        {
            _updatables.RemoveAll(static c => c == null);
            _removedUpdatables = 0;
        }
    }

    /// <summary>Destroys an object tree at once; used by scene loads, which replace everything.</summary>
    internal void DestroyImmediately(GameObject go) => DestroyTree(go, detach: true);

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchy) DeactivateTree(go);
        foreach (var child in go.Transform.Children.ToArray())
            DestroyTree(child.GameObject, detach: false);
        foreach (var c in go.ComponentList.ToArray())
            DestroyNow(c);
        _world.Tweens.KillTarget(go.Transform);
        if (detach) go.Transform.Detach();
        go.IsDestroyed = true;
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live) Deactivate(c);
        if (c.WasCreated) Call(c, nameof(Component.OnDestroy), static x => x.OnDestroy());
        _world.Scheduler.ForgetDestroyed(c);
        _world.Tweens.KillTarget(c);
        c.IsDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
        int index = _updatables.IndexOf(c);
        if (index >= 0) { _updatables[index] = null; _removedUpdatables++; }
        if (c.InBatch) { _deferred.Remove(c); c.InBatch = false; }
    }

    private void Call(Component c, string what, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) when (_world.Swallow(c, what, e)) { }
    }

    private static bool Updates(Type type) => UpdatesCache.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component));
}
