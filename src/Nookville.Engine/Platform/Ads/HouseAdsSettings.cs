namespace Nookville.Engine;

/// <summary>
/// How the house ads service behaves (content/settings/HouseAds.json): how long each step
/// takes on the game's real-time clock, how often a load is filled (per ad unit, else
/// <see cref="FillRate"/>), how long a rewarded video runs, and the pages it shows.
/// </summary>
public sealed class HouseAdsSettings
{
    public float InitSeconds { get; set; } = 0.5f;
    public float BannerLoadSeconds { get; set; } = 1f;
    public float InterstitialLoadSeconds { get; set; } = 1.5f;
    public float RewardedLoadSeconds { get; set; } = 2f;
    public float RewardedSeconds { get; set; } = 5f;
    public float FillRate { get; set; } = 1f;
    public Dictionary<string, float> UnitFillRates { get; set; } = new();
    /// <summary>The order of the canvas the ads are drawn on: above the game's own.</summary>
    public int CanvasOrder { get; set; } = 30000;
    /// <summary>The height of a smart banner on the 1080-pixel-high screen.</summary>
    public float SmartBannerHeight { get; set; } = 90f;
    public string CloseButtonPicture { get; set; } = "";
    public HouseAdPage[] Banners { get; set; } = [];
    public HouseAdPage[] Interstitials { get; set; } = [];
    public HouseAdPage[] Rewarded { get; set; } = [];

    public float FillFor(string adUnitId) => UnitFillRates.TryGetValue(adUnitId, out var rate) ? rate : FillRate;

    public float LoadSecondsFor(HouseAdFormat format) => format switch
    {
        HouseAdFormat.Banner => BannerLoadSeconds,
        HouseAdFormat.Interstitial => InterstitialLoadSeconds,
        _ => RewardedLoadSeconds,
    };

    /// <summary>The n-th page of a format, taking turns; an empty page when none is configured.</summary>
    public HouseAdPage PageFor(HouseAdFormat format, int n)
    {
        var pages = format switch
        {
            HouseAdFormat.Banner => Banners,
            HouseAdFormat.Interstitial => Interstitials,
            _ => Rewarded,
        };
        return pages.Length == 0 ? new HouseAdPage() : pages[n % pages.Length];
    }
}
