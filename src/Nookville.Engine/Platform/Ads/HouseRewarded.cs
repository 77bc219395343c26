namespace Nookville.Engine;

/// <summary>
/// A house "video": an animated card with a countdown. Watched to the end it earns the reward
/// (then it can be closed); closed early, it earns nothing. Each load shows once.
/// </summary>
public sealed class HouseRewarded : HouseAd, IRewardedAd
{
    internal HouseRewarded(HouseAdsService service, string adUnitId) : base(service, adUnitId, HouseAdFormat.Rewarded) { }

    public event EventHandler<AdFailedEventArgs>? FailedToShow;
    public event EventHandler? EarnedReward;

    public void Show()
    {
        if (!IsLoaded()) Service.DeliverFromWorker(() => RaiseFailedToShow("The ad has not loaded"));
        else if (!Service.OpenFullScreen(this, Service.Settings.RewardedSeconds)) Service.DeliverFromWorker(() => RaiseFailedToShow("Another ad is showing"));
        else Ready = false;
    }

    internal void RaiseEarnedReward() => EarnedReward?.Invoke(this, EventArgs.Empty);
    private void RaiseFailedToShow(string message) => FailedToShow?.Invoke(this, new AdFailedEventArgs(message));
}
