namespace Nookville.Engine;

/// <summary>A full-screen video that earns the player a reward when watched to its end; loaded once, shown once.</summary>
public interface IRewardedAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler<AdFailedEventArgs>? FailedToShow;
    event EventHandler? EarnedReward;
    event EventHandler? Closed;

    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
}
