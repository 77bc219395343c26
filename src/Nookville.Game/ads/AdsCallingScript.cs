/*
 * Passes each button action on to the ad manager found in this component's world, and hands over
 * the two reward methods as callbacks, so the success and fail counts and their labels move as
 * rewarded outcomes come back.
 */
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>A test panel whose buttons drive every operation of the ad manager and count rewarded outcomes.</summary>
public sealed class AdsCallingScript : Component
{
    public int success;
    public int fails;
    public UiText? successCount;
    public UiText? failCOunt;

    private MobAdsNetwork Manager => MobAdsNetwork.instance.InWorld(World) ?? throw new InvalidOperationException("No ad manager in the scene");

    public void InitializeAds()
    {
        Manager.InitializeAds();
        if (successCount != null) successCount.Text = "0";
        if (failCOunt != null) failCOunt.Text = "0";
    }

    public void ShowIntersitial() => Manager.ShowInterstitial();
    public void ShowBanner() => Manager.showBanner();
    public void HideBanner() => Manager.HideBanner();
    /// <summary>
    /// With no rewarded video ready, the manager calls RewardFailed before this call returns, so
    /// such a press still counts as a fail.
    /// </summary>
    public void ShowRewardedAd() => Manager.ShowRewardedAd(RewardSuccessfull, RewardFailed);

    public void RewardSuccessfull()
    {
        success += 1;
        if (successCount != null) successCount.Text = success.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RewardFailed()
    {
        fails += 1;
        if (failCOunt != null) failCOunt.Text = fails.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
