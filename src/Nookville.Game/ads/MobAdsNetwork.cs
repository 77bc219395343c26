using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The ad manager as the loading scene reaches it. Until the ads service is wired in, no
/// interstitial is ever loaded, so asking to show one shows nothing.
/// </summary>
public sealed class MobAdsNetwork : Component
{
    [SharedState] public static readonly SharedInstance<MobAdsNetwork> instance = new();

    protected override void OnCreate() => instance.Set(this);

    /// <summary>Shows the loaded interstitial, if there is one; there is none yet.</summary>
    public void ShowInterstitial() { }
}
