namespace Nookville.Engine;

/// <summary>
/// Base of every component. Lifecycle, in order: <see cref="OnCreate"/> (once, when the
/// object is first active), <see cref="OnEnable"/>, <see cref="OnStart"/> (once, before the
/// first update), <see cref="OnUpdate"/> (each frame while enabled and active),
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/> (at the end of the frame of the destroy).
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal bool WasCreated;
    internal bool Live;          // OnEnable ran and OnDisable has not since
    internal bool HasStarted;
    internal bool InStartQueue;
    internal bool PendingDestroy;
    internal bool InBatch;       // created with a batch that is still being built

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => _gameObject?.Name ?? GetType().Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component takes part in updates and queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            ThrowIfDestroyed();
            if (_enabled == value) return;
            _enabled = value;
            World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected Time Time => World.Time;
    protected Logger Log => World.Log;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T Require<T>() where T : class => GameObject.Require<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a resumable sequence owned by this component; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps)
    {
        ThrowIfDestroyed();
        return World.Scheduler.Start(this, steps);
    }

    public void StopSequence(Sequence sequence) => sequence.Stop();
    public void StopAllSequences() => World.Scheduler.StopOwnedBy(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> game seconds and then every <paramref name="interval"/>.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) => World.Scheduler.Invoke(this, methodName, delay, interval);

    public void CancelInvoke(string? methodName = null) => World.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string? methodName = null) => World.Scheduler.IsInvoking(this, methodName);

    internal void Attach(GameObject owner)
    {
        if (_gameObject != null) throw new InvalidOperationException($"{GetType().Name} is already on '{_gameObject.Path}'");
        _gameObject = owner;
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException($"The {GetType().Name} of '{Name}' was destroyed and cannot be used");
    }

    public override string ToString() => $"{GetType().Name} on {(_gameObject?.ToString() ?? "nothing")}";
}
