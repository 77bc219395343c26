using System.Runtime.CompilerServices;
using Nookville.Game;

namespace Nookville.Game.Tests.Support;

/// <summary>
/// A headless world for the ads, the consent prompts and the rate prompt: the house ads service
/// with quick loads (0.1 s; initialising 0.2 s; fill rates as the test says), optionally the
/// shipped content (templates, settings, art names), and an ad manager when asked for.
/// </summary>
public sealed class AdsHost : IDisposable
{
    public static readonly string ContentFolder = LocateContent();

    public AdsHost(Dictionary<string, float>? fillRates = null, bool withContent = false, bool offline = false)
    {
        var options = new WorldOptions { RethrowComponentErrors = true, Seed = 1, Offline = offline };
        Host = new HeadlessHost(withContent ? GameContent.Options(ContentFolder, options) : options);
        if (withContent) GameContent.Install(World, ContentFolder);
        Service.Settings = new HouseAdsSettings
        {
            InitSeconds = 0.2f, BannerLoadSeconds = 0.1f, InterstitialLoadSeconds = 0.1f, RewardedLoadSeconds = 0.1f,
            RewardedSeconds = 1f, UnitFillRates = fillRates ?? new(),
        };
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Preferences Prefs => World.Preferences;
    public HouseAdsService Service => (HouseAdsService)World.Ads;

    /// <summary>The interstitial ad units asked for so far, in order (the banner is "banner", the rewarded ad "rewarded").</summary>
    public List<string> InterstitialRequests =>
        Service.Requests.Select(r => r.AdUnitId).Where(id => id is not ("banner" or "rewarded")).ToList();

    public int RequestsFor(string adUnitId) => Service.Requests.Count(r => r.AdUnitId == adUnitId);

    public MobAdsNetwork AddManager(params string[] interstitialIds)
    {
        var manager = Host.Create("MobAdsNetwork").AddComponent<MobAdsNetwork>();
        manager.BannerID = "banner";
        manager.RewardedVideoId = "rewarded";
        manager.PackageName = "town.nookville.test";
        manager.InterstitialIds = interstitialIds;
        Host.Frame();
        return manager;
    }

    public void Step(float seconds) => Host.StepSeconds(seconds);

    private static string LocateContent([CallerFilePath] string sourceFile = "")
    {
        try { return Engine.ContentFolder.Locate(); }
        catch (DirectoryNotFoundException) { return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(sourceFile)!, "..", "..", "..", "content")); }
    }

    public void Dispose() => Host.Dispose();
}
