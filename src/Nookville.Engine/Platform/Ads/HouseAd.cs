namespace Nookville.Engine;

/// <summary>
/// What the three house ad kinds share: the ad unit, loading (one load at a time; a newer load
/// or a destroy makes an older answer stale) and the events every kind has. Events are raised
/// on the main thread only, when the worker's delivery is handed over.
/// </summary>
public abstract class HouseAd
{
    private int _attempt;

    private protected HouseAd(HouseAdsService service, string adUnitId, HouseAdFormat format)
    {
        Service = service;
        AdUnitId = adUnitId;
        Format = format;
    }

    public string AdUnitId { get; }
    public HouseAdFormat Format { get; }
    public bool IsDestroyed { get; private set; }
    private protected HouseAdsService Service { get; }
    private protected bool Ready { get; set; }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Closed;

    public bool IsLoaded() => Ready && !IsDestroyed;

    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        Ready = false;
        Service.Load(this, request, ++_attempt);
    }

    public virtual void Destroy()
    {
        IsDestroyed = true;
        Ready = false;
    }

    /// <summary>The worker's answer to load number <paramref name="attempt"/>: null, filled; else why not.</summary>
    internal void FinishLoad(int attempt, string? failure)
    {
        if (IsDestroyed || attempt != _attempt) return;
        if (failure != null)
        {
            FailedToLoad?.Invoke(this, new AdFailedEventArgs(failure));
            return;
        }
        Ready = true;
        OnLoaded();
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    private protected virtual void OnLoaded() { }

    public override string ToString() => $"{Format} ad '{AdUnitId}' ({(IsDestroyed ? "destroyed" : Ready ? "loaded" : "not loaded")})";

    internal void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);
    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
