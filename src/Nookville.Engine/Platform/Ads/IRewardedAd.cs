namespace Nookville.Engine;

/// <summary>A full-screen video that earns the player a reward when watched to its end; loaded once, shown once.</summary>
public interface IRewardedAd : IAd
{
    event EventHandler<AdFailedEventArgs>? FailedToShow;
    event EventHandler? EarnedReward;

    bool IsLoaded();
    void Show();
}
