namespace Nookville.Engine;

/// <summary>A full-screen house page with a close button; each load shows once.</summary>
public sealed class HouseInterstitial : HouseAd, IInterstitialAd
{
    internal HouseInterstitial(HouseAdsService service, string adUnitId) : base(service, adUnitId, HouseAdFormat.Interstitial) { }

    // House pages never leave the game.
    public event EventHandler? LeftApplication { add { } remove { } }

    public void Show()
    {
        if (!IsLoaded() || !Service.OpenFullScreen(this, countdown: null)) return;
        Ready = false;
    }
}
