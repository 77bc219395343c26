namespace Nookville.Engine;

/// <summary>What every kind of ad has: a load with a request and the events of its life.</summary>
public interface IAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Closed;

    void Load(AdRequest request);
}
