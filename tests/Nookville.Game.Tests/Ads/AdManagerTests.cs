/*
 * Checks the ad manager, MobAdsNetwork, against a house ad service whose answers arrive after
 * simulated time. A typical test builds an AdsHost, adds a manager with its interstitial ids in
 * order, calls InitializeAds and steps time; starting up requests a banner, an interstitial and a
 * rewarded ad. The results are read from the service's request list and screen, the log, and the
 * static interstitial and rewardedAd. A fill rate of 0 makes an id fail and 1 makes it load. Step
 * lengths are tuned to the answer delays and retry pauses, so changing those shifts what the
 * assertions see.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// No stored answer and a stored 0 are treated alike: only 1 gives personalised ads. Otherwise
    /// the request carries the extra npa=1, which is absent, not 0, once the player has consented.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Requests_ask_for_game_ads_and_for_non_personalised_ones_unless_the_player_consented(int? consentSet, bool personalised)
    {
        using var ads = new AdsHost();
        if (consentSet is { } answer) ads.Prefs.SetInt("ConsentSet", answer);
        var manager = ads.AddManager("first");

        manager.InitializeAds();
        ads.Step(0.5f);

        Assert.Equal(personalised, ads.Service.MediatedConsent);
        // One request each for the banner, the interstitial and the rewarded ad.
        Assert.Equal(3, ads.Service.Requests.Count);
        Assert.All(ads.Service.Requests, r =>
        {
            Assert.Equal(["game"], r.Request.Keywords);
            Assert.Equal(personalised ? null : "1", r.Request.Extra("npa"));
        });
        Assert.Contains("House ads: Banner request for 'banner': keywords [game], extras {" + (personalised ? "" : "npa=1") + "}",
            ads.Host.Log.Select(l => l.Text));
    }

    [Fact]
    public void Failing_ids_are_tried_in_turn_after_growing_pauses_and_a_closed_interstitial_loads_the_next_id_at_once()
    {
        // First and second never fill, while third has no entry here and does load.
        using var ads = new AdsHost(new() { ["first"] = 0f, ["second"] = 0f });
        var manager = ads.AddManager("first", "second", "third");
        manager.InitializeAds();
        ads.Step(0.35f);
        Assert.Equal(["first"], ads.InterstitialRequests);
        // The failure alone does not move the counter: it stays at 0 during the pause.
        Assert.Equal(0, manager.interstitialCounter);
        Assert.True(ads.Host.World.Log.Contains("HandleInterstitialFailedToLoad event received with message: No fill"));

        ads.Step(1f);   // the first retry waits 1 s
        Assert.Equal(["first", "second"], ads.InterstitialRequests);
        ads.Step(1f);
        Assert.Equal(2, ads.InterstitialRequests.Count); // the second waits 2 s
        ads.Step(1.2f);
        Assert.Equal(["first", "second", "third"], ads.InterstitialRequests);
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded());

        manager.ShowInterstitial();
        ads.Host.Frame();
        ads.Service.Screen.CloseButton!.Click();
        ads.Host.Frames(2);

        // After third the list wraps round, so the closed ad is followed by first, within two
        // frames and without a pause.
        Assert.Equal(["first", "second", "third", "first"], ads.InterstitialRequests);
        Assert.Equal(0, manager.interstitialCounter);
        var log = ads.Host.Log.Select(l => l.Text).ToList();
        Assert.True(log.IndexOf("HandleInterstitialOpened event received") < log.IndexOf("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void A_single_failing_id_is_reloaded_after_pauses_of_1_2_4_seconds_and_a_success_starts_them_again_at_1()
    {
        using var ads = new AdsHost(new() { ["only"] = 0f });
        var manager = ads.AddManager("only");
        manager.InitializeAds();
        var times = new List<double>();
        // Polled as frames run, the condition notes the real time at which a new request appears.
        // Four times give the three gaps between them; maxFrames ends the wait if the retries stop
        // coming.
        ads.Host.StepUntil(() =>
        {
            if (ads.InterstitialRequests.Count > times.Count) times.Add(ads.World.Time.RealTime);
            return times.Count == 4;
        }, maxFrames: 900);

        // A gap holds the failed request's own time as well as the pause, so 0.1 s is taken off
        // before rounding to tenths: a gap of about 2.1 s counts as a pause of 2.0.
        var pauses = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a - 0.1, 1)).ToList();
        Assert.Equal([1.0, 2.0, 4.0], pauses);
        Assert.All(ads.InterstitialRequests, id => Assert.Equal("only", id));

        ads.Service.Settings.UnitFillRates["only"] = 1f;
        // With the pause doubled again to 8 s, 8.5 s leaves room for the next retry to be made and
        // answered.
        ads.Step(8.5f);
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded());
        ads.Service.Settings.UnitFillRates["only"] = 0f;
        manager.ShowInterstitial();
        ads.Host.Frame();
        ads.Service.Screen.CloseButton!.Click();
        int before = ads.InterstitialRequests.Count;
        ads.Step(0.3f);
        Assert.Equal(before + 1, ads.InterstitialRequests.Count); // the close reloads at once, it fails
        // Had the success not reset the pause, the next request would be many seconds away and the
        // count would stay at before + 1.
        ads.Step(1.05f);
        Assert.Equal(before + 2, ads.InterstitialRequests.Count); // and the pause is 1 s again
    }

    [Fact]
    public void Without_interstitial_ids_no_interstitial_loads_and_that_is_said_once()
    {
        using var ads = new AdsHost();
        var manager = ads.AddManager();
        manager.InitializeAds();
        ads.Step(0.5f);
        // Start-up, this load and the show below all meet the empty id list, yet the message is
        // logged once.
        manager.LoadInterstitial();
        manager.ShowInterstitial();

        Assert.Empty(ads.InterstitialRequests);
        Assert.Null(MobAdsNetwork.interstitial);
        Assert.Equal(1, ads.Host.World.Log.Count("No interstitial ad-unit ids are set: no interstitial is loaded"));
        Assert.Equal(1, ads.RequestsFor("banner"));
    }

    [Fact]
    public void A_rewarded_ad_asked_for_too_early_fails_once_and_one_watched_to_the_end_succeeds_once_and_is_replaced()
    {
        using var ads = new AdsHost();
        var manager = ads.AddManager("first");
        int successes = 0, failures = 0;
        void Show() => manager.ShowRewardedAd(() => successes++, () => failures++);

        Show(); // before the service is started: no rewarded ad at all
        Assert.Equal((0, 1), (successes, failures));
        // With no rewarded ad object yet, the failure callback runs but the "not ready" message is
        // left out; that message belongs to an ad that exists and is still loading.
        Assert.False(ads.Host.World.Log.Contains("Rewarded ad is not ready yet"));

        manager.InitializeAds();
        ads.Step(0.25f); // initialised, the rewarded ad still loading
        Show();
        Assert.Equal((0, 2), (successes, failures));
        Assert.Equal(1, ads.Host.World.Log.Count("Rewarded ad is not ready yet"));

        ads.Step(0.2f);
        Show();
        ads.Step(1.2f);
        // The reward is given while the ad is still open; closing it adds neither a second success
        // nor a failure, but requests the next ad.
        Assert.Equal(1, successes);
        ads.Service.Screen.CloseButton!.Click();
        ads.Step(0.3f);

        Assert.Equal((1, 2), (successes, failures));
        Assert.Equal(2, ads.RequestsFor("rewarded"));
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded());
        Assert.True(ads.Host.World.Log.Contains("RewardedAdClosed event received"));
    }

    [Fact]
    public void Two_initialisations_before_the_service_answers_both_load_and_the_second_replaces_the_first_banner_and_interstitial()
    {
        using var ads = new AdsHost();
        var manager = ads.AddManager("first", "second");
        manager.InitializeAds();
        // The first call has not been answered yet, so it does not block the second; only a
        // finished initialisation does.
        manager.InitializeAds();
        ads.Step(0.5f);

        Assert.Equal(2, ads.Service.Initializations);
        Assert.Equal(["first", "first"], ads.InterstitialRequests);
        Assert.Equal(2, ads.RequestsFor("banner"));
        // The first banner and interstitial were destroyed before they loaded: one of each answers.
        Assert.Equal(1, ads.Host.World.Log.Count("HandleAdLoaded event received"));
        Assert.Equal(1, ads.Host.World.Log.Count("HandleInterstitialLoaded event received"));
        Assert.True(ads.Service.Screen.BannerVisible);

        manager.InitializeAds();
        ads.Step(0.5f);
        Assert.Equal(2, ads.Service.Initializations); // initialised: further calls do nothing
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_later_scenes_manager_removes_itself()
    {
        using var ads = new AdsHost();
        ads.World.Scenes.Register("Next", world => world.CreateObject("MobAdsNetwork").AddComponent<MobAdsNetwork>());
        var first = ads.AddManager("first");
        Assert.True(ads.Host.World.Log.Contains("Package Name IS :town.nookville.test"));

        ads.Host.LoadScene("Next");
        ads.Host.Frames(2);

        Assert.Same(first, MobAdsNetwork.instance.InWorld(ads.World));
        Assert.False(first.IsDestroyed);
        Assert.Single(ads.World.FindAll<MobAdsNetwork>());
        Assert.DoesNotContain(ads.Host.Log, l => l.Text == "Enter a valid package name in inspector view!");
    }

    /// <summary>
    /// Being offline leaves start-up without an ad: the banner and rewarded failures are logged,
    /// and asking for a rewarded ad calls the failure callback once.
    /// </summary>
    [Fact]
    public void Offline_nothing_loads_the_interstitial_is_not_shown_and_rewarded_requests_fail()
    {
        using var ads = new AdsHost(offline: true);
        var manager = ads.AddManager("first");
        int failures = 0;
        manager.InitializeAds();
        ads.Step(0.5f);
        manager.ShowInterstitial();
        manager.ShowRewardedAd(() => { }, () => failures++);
        ads.Host.Frame();

        Assert.Null(ads.Service.Screen.FullScreenAd);
        Assert.Equal(1, failures);
        Assert.True(ads.Host.World.Log.Contains("HandleFailedToReceiveAd event received with message: No network connection"));
        Assert.True(ads.Host.World.Log.Contains("RewardedAdFailedToLoad event received with message: No network connection"));
    }

    [Fact]
    public void The_shipped_ads_settings_name_units_that_fill_and_pictures_that_exist()
    {
        using var ads = new AdsHost(withContent: true);
        var settings = ads.World.Assets.Get<SettingsAsset>(HouseAdsService.SettingsName).Deserialize<HouseAdsSettings>();
        var manager = ads.World.Assets.Get<ObjectTemplate>("MobAdsNetwork");
        // Reads the ids from the shipped template, not from AddManager, so an id changed there
        // without a matching fill rate fails here.
        var built = ads.World.Instantiate(manager).Require<MobAdsNetwork>();

        Assert.All(built.InterstitialIds.Append(built.BannerID).Append(built.RewardedVideoId),
            id => Assert.True(settings.UnitFillRates.ContainsKey(id), $"{id} has no fill rate"));
        Assert.Equal(1f, settings.FillFor(built.InterstitialIds[^1])); // the last id always fills
        var pictures = settings.Banners.Concat(settings.Interstitials).Concat(settings.Rewarded).Select(p => p.Picture).Append(settings.CloseButtonPicture);
        Assert.All(pictures, name => Assert.NotNull(ads.World.Assets.TryGet<Sprite>(name)));
    }
}
