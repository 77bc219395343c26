/*
 * Exercises the built-in ads service through a headless host, from load request to closed ad. A
 * test sets the load times and fill rate, creates an ad, subscribes to its events, calls Load and
 * then steps the host's clock until the answer is due. Loads involve a worker thread, but events
 * must arrive on the thread that runs the frames. Shown ads are checked through the service's
 * Screen, which holds the page, card, banner and close button.
 */
namespace Nookville.Engine.Tests.Platform;

public class HouseAdsServiceTests
{
    /// <summary>
    /// The settings go in before any ad is created, so they govern the first load too. The fixed
    /// default seed keeps random outcomes the same from run to run.
    /// </summary>
    private static HeadlessHost Host(HouseAdsSettings settings, int? seed = 7, bool offline = false)
    {
        var host = new HeadlessHost(new WorldOptions { Seed = seed, Offline = offline, RethrowComponentErrors = true });
        Service(host).Settings = settings;
        return host;
    }

    /// <summary>
    /// The cast holds only while the headless host's world uses HouseAdsService for its ads;
    /// another service would fail here at once.
    /// </summary>
    private static HouseAdsService Service(HeadlessHost host) => (HouseAdsService)host.World.Ads;

    /// <summary>
    /// Records each event as "what@seconds" on the game's real-time clock and checks that it
    /// arrives on the thread that called Watch. Call it before Load, or an early event is missed.
    /// </summary>
    private static List<string> Watch(IInterstitialAd ad, HeadlessHost host)
    {
        var seen = new List<string>();
        int main = Environment.CurrentManagedThreadId;
        void Note(string what)
        {
            Assert.Equal(main, Environment.CurrentManagedThreadId);
            seen.Add($"{what}@{host.World.Time.RealTime:0.00}");
        }
        ad.Loaded += (_, _) => Note("loaded");
        ad.FailedToLoad += (_, e) => Note("failed: " + e.Message);
        ad.Opening += (_, _) => Note("opening");
        ad.Closed += (_, _) => Note("closed");
        return seen;
    }

    [Fact]
    public void A_load_answers_on_the_main_thread_when_the_game_clock_reaches_its_load_time()
    {
        using var host = Host(new HouseAdsSettings { InterstitialLoadSeconds = 0.5f });
        var ad = host.World.Ads.CreateInterstitial("unit");
        var seen = Watch(ad, host);

        ad.Load(new AdRequest().AddKeyword("game").AddExtra("npa", "1"));
        host.StepSeconds(0.45f);
        Assert.Empty(seen);
        // The clock passes 0.5 within this step and ends near 0.55. The recorded stamp is 0.50, so
        // the answer came in the frame that reached the load time, not at the end of the step.
        host.StepSeconds(0.1f);

        Assert.Equal(["loaded@0.50"], seen);
        Assert.True(ad.IsLoaded());
        // The worker has a thread of its own, so the thread check inside Watch is a real test of
        // the hand-over.
        Assert.NotEqual(Environment.CurrentManagedThreadId, Service(host).WorkerThreadId);
        Assert.Contains("House ads: Interstitial request for 'unit': keywords [game], extras {npa=1}", host.Log.Select(l => l.Text));
    }

    [Fact]
    public void Offline_every_load_fails_after_its_load_time_and_fill_rates_decide_the_rest_alike_under_one_seed()
    {
        using (var offline = Host(new HouseAdsSettings { InterstitialLoadSeconds = 0.2f }, offline: true))
        {
            var ad = offline.World.Ads.CreateInterstitial("unit");
            var seen = Watch(ad, offline);
            ad.Load(new AdRequest());
            offline.StepSeconds(0.3f);
            Assert.Equal(["failed: No network connection@0.20"], seen);
        }

        // Runs twelve loads one after another on a fresh host. Each step of 0.15 s outlasts the
        // 0.1 s load time, so every load is answered before the next begins and the results stay
        // in request order.
        List<bool> Outcomes(int seed)
        {
            using var host = Host(new HouseAdsSettings { InterstitialLoadSeconds = 0.1f, FillRate = 0.5f }, seed);
            var results = new List<bool>();
            for (int i = 0; i < 12; i++)
            {
                var ad = host.World.Ads.CreateInterstitial("unit");
                ad.Loaded += (_, _) => results.Add(true);
                ad.FailedToLoad += (_, _) => results.Add(false);
                ad.Load(new AdRequest());
                host.StepSeconds(0.15f);
            }
            return results;
        }
        var first = Outcomes(3);
        Assert.Equal(first, Outcomes(3));
        // Without both outcomes in the list, two runs that always filled or always failed would
        // also compare equal.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void A_shown_page_pauses_the_game_takes_the_screen_and_closes_with_its_button()
    {
        using var host = Host(new HouseAdsSettings { InterstitialLoadSeconds = 0.1f });
        var service = Service(host);
        // Must be on before the ad is shown: it is what brings the time scale to 0 while the page
        // is open and back to 1 after closing.
        service.SetAppPausedWhileFullScreen(true);
        var ad = host.World.Ads.CreateInterstitial("unit");
        var seen = Watch(ad, host);
        ad.Load(new AdRequest());
        host.StepSeconds(0.2f);

        ad.Show();
        host.Frame();
        Assert.False(ad.IsLoaded());
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.StartsWith("HouseAds/Interstitial", host.World.Ui.Raycast(new Vector2(200, 300))!.GameObject.Path);

        host.Tap(service.Screen.CloseButton!.Image!.ScreenRect.Center);
        host.Frame();

        // Only the event names are compared; the times after the @ are cut off.
        Assert.Equal(["loaded", "opening", "closed"], seen.Select(s => s.Split('@')[0]));
        Assert.Null(service.Screen.FullScreenAd);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_card_earns_its_reward_when_its_countdown_ends_but_not_when_closed_early()
    {
        using var host = Host(new HouseAdsSettings { RewardedLoadSeconds = 0.1f, RewardedSeconds = 1f });
        var service = Service(host);
        // Hides the class's own Watch within this test. It shows one ad for the given seconds,
        // closes it and returns the number of rewards earned. Both calls share a host, so the
        // first card must be gone before the second is shown.
        int Watch(float seconds)
        {
            int rewards = 0;
            var ad = host.World.Ads.CreateRewardedAd("unit");
            ad.EarnedReward += (_, _) => rewards++;
            ad.Load(new AdRequest());
            host.StepSeconds(0.2f);
            ad.Show();
            host.StepSeconds(seconds);
            // The countdown lasts 1 s: 1.2 s earns the reward while the card is still open, and
            // 0.5 s does not.
            Assert.Equal(seconds >= 1f, service.Screen.Card!.RewardEarned);
            service.Screen.CloseButton!.Click();
            host.Frames(2);
            return rewards;
        }

        Assert.Equal(1, Watch(1.2f));
        Assert.Equal(0, Watch(0.5f));
    }

    [Fact]
    public void A_loaded_banner_stands_across_the_top_until_hidden_and_lets_presses_through()
    {
        using var host = Host(new HouseAdsSettings { BannerLoadSeconds = 0.1f, SmartBannerHeight = 90 });
        var screen = Service(host).Screen;
        var banner = host.World.Ads.CreateBanner("unit", AdSize.SmartBanner, AdPosition.Top);
        banner.Load(new AdRequest());
        Assert.False(screen.BannerVisible);
        host.StepSeconds(0.2f);

        Assert.True(screen.BannerVisible);
        // Screen y counts up from the bottom, so a banner 90 high at the top of a 1080 screen
        // starts at 990.
        Assert.Equal(new Rect(0, 990, 1920, 90), screen.Banner!.GetComponent<UiImage>()!.ScreenRect);
        Assert.Null(host.World.Ui.Raycast(new Vector2(960, 1030))); // a finger on it reaches the game
        banner.Hide();
        Assert.False(screen.BannerVisible);
        // Hiding keeps the loaded banner, so Show brings it back without another Load.
        banner.Show();
        Assert.True(screen.BannerVisible);
    }
}
