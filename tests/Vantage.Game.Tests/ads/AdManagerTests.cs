/*
 * Tests SecureAdManager against the two networks of ScriptedAds, which record the calls made to
 * them and raise events on demand. A raised event takes effect on the next Frame, so the tests
 * raise, run a frame and then look at the recorded calls or the manager's state. Ad waits are
 * driven by the frame clock, while the age of an app-open ad follows the Wall clock. GameFixture
 * gives each test a fresh store and networks.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>The ad manager over two scripted networks: which network shows, backoff, NoAds, the app-open ad, events from other threads.</summary>
public class AdManagerTests : GameFixture
{
    /// <summary>
    /// Read anew on each use, so after a manager is destroyed and rebuilt this gives the current
    /// one.
    /// </summary>
    SecureAdManager Manager => SecureAdManager.Instance!;

    /// <summary>
    /// A stored 0 makes the second network the chosen one and 1 the first. If neither is ready
    /// nothing shows, and only the chosen one is asked to load.
    /// </summary>
    [Theory]
    // stored choice, first ready, second ready, shown on, loaded again on
    [InlineData(0, true, true, "second", null)]
    [InlineData(1, true, true, "first", null)]
    [InlineData(0, true, false, "first", "second")]
    [InlineData(1, false, true, "second", "first")]
    [InlineData(1, false, false, null, "first")]
    public void An_interstitial_shows_on_the_chosen_network_else_on_the_other_while_the_chosen_loads_a_new_one(
        int stored, bool firstReady, bool secondReady, string? shownOn, string? loadedOn)
    {
        // Marks the install as already set up, so the stored choice below is used instead of the
        // one a fresh install writes.
        Store.SetInt("IsThisFirstTimeForUser", 1);
        Store.SetInt("iskestrel", stored);
        // Other tests can show an interstitial straight after Ads.StartManager; here the manager
        // is built directly so that each row decides which network has one ready.
        AdOverlayFactory.Build();
        Frame();
        foreach (var (network, ready) in new[] { (Ads.First, firstReady), (Ads.Second, secondReady) })
        {
            network.Raise(AdEventKind.Initialized);
            if (ready) network.Raise(AdEventKind.Loaded, AdFormat.Interstitial);
        }
        Frame();
        // Loads were already asked for during start-up, so only the increase after the show call
        // is compared.
        int firstLoads = Ads.First.Count("Load Interstitial"), secondLoads = Ads.Second.Count("Load Interstitial");

        Manager.ShowInterstialAd();

        Assert.Equal(shownOn == "first", Ads.First.Calls.Contains("Show Interstitial"));
        Assert.Equal(shownOn == "second", Ads.Second.Calls.Contains("Show Interstitial"));
        Assert.Equal(loadedOn == "first" ? 1 : 0, Ads.First.Count("Load Interstitial") - firstLoads);
        Assert.Equal(loadedOn == "second" ? 1 : 0, Ads.Second.Count("Load Interstitial") - secondLoads);
    }

    [Fact]
    public void A_fresh_install_asks_the_second_network_first_and_stores_the_choice_once()
    {
        Ads.StartManager();
        // The store starts empty, so both values were written while the manager started.
        Assert.Equal((1, 0), (Store.GetInt("IsThisFirstTimeForUser"), Store.GetInt("iskestrel")));
        Assert.False(Manager.firstNetworkFirst);
        Manager.ShowBannerAd();
        Assert.Contains("Show Banner", Ads.Second.Calls);
        Assert.DoesNotContain("Show Banner", Ads.First.Calls);
    }

    [Fact]
    public void Failed_loads_wait_2_4_8_16_32_then_64_seconds_and_a_success_starts_again_at_2()
    {
        Ads.StartManager();
        var n = Ads.Second;
        // The wait doubles up to a cap of 64, which the repeated 64 checks. The last entry follows
        // a successful load.
        float[] expected = [2, 4, 8, 16, 32, 64, 64, 2];
        for (int attempt = 0; attempt < expected.Length; attempt++)
        {
            // Both events reach the manager in the same frame and must be handled in the order
            // raised: the success clears the count, then the failure waits 2 seconds again.
            if (attempt == expected.Length - 1) n.Raise(AdEventKind.Loaded, AdFormat.Interstitial);
            n.Raise(AdEventKind.FailedToLoad, AdFormat.Interstitial, "no fill");
            Frame();
            int loads = n.Count("Load Interstitial");
            double waited = 0;
            // Steps a quarter second at a time until another load is recorded, hence the tolerance
            // of one step either way. The limit of 100 lies above the longest wait and ends the
            // loop if no retry comes.
            while (n.Count("Load Interstitial") == loads)
            {
                Frame(0.25);
                waited += 0.25;
                Assert.True(waited < 100, "no retry");
            }
            Assert.InRange(waited, expected[attempt] - 0.25, expected[attempt] + 0.25);
        }
    }

    [Fact]
    public void With_NoAds_set_no_banner_or_interstitial_is_asked_for_or_shown_and_reward_videos_still_play()
    {
        // Must be set before the manager starts, because the loads made at start-up are checked
        // too.
        Store.SetInt("NoAds", 1);
        Ads.StartManager();
        Manager.ShowInterstialAd();
        Manager.ShowBannerAd();
        Manager.ShowBigBannerAd();
        foreach (var n in new[] { Ads.First, Ads.Second })
        {
            Assert.DoesNotContain(n.Calls, c => c is "Load Interstitial" or "Show Interstitial" or "Load Banner" or "Show Banner" or "Load BigBanner" or "Show BigBanner");
            Assert.Contains("Load Rewarded", n.Calls);
        }
        Manager.ShowRewardAd(RewardTags.WatchCoin, () => { });
        Assert.Contains("Show Rewarded", Ads.Second.Calls);
    }

    [Fact]
    public void An_app_open_ad_asked_for_before_one_loaded_shows_two_seconds_after_it_loads_and_not_once_it_is_4_hours_old()
    {
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Ads.StartManager();
        SecureAdManager.timeToShowOpenAppAd = true;
        // A full second passes with the request pending and no ad loaded, so nothing may show yet.
        Frame(1);
        Assert.DoesNotContain("Show AppOpen", Ads.First.Calls);

        Ads.First.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        Frame();
        // Once an ad is there the request is taken: the flag drops and the loading panel covers
        // the two-second wait.
        Assert.False(SecureAdManager.timeToShowOpenAppAd);
        Assert.True(Manager.LoadingPanel!.activeSelf);
        // Nine steps of 0.25 make 2.25 seconds, just past the wait.
        for (int i = 0; i < 9; i++) Frame(0.25);
        Assert.Contains("Show AppOpen", Ads.First.Calls);
        Ads.First.Raise(AdEventKind.Opened, AdFormat.AppOpen);
        Frame();
        Assert.True(Manager.isShowingAd);
        Ads.First.Raise(AdEventKind.Closed, AdFormat.AppOpen);
        Frame();
        Assert.False(Manager.isShowingAd);
        Assert.False(Manager.LoadingPanel.activeSelf);
        // One load from start-up and one more after the ad closed.
        Assert.Equal(2, Ads.First.Count("Load AppOpen"));

        Ads.First.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        Frame();
        // Frames do not move this clock, so the ad is exactly four hours old, which already counts
        // as too old. The request then stays pending, as the flag still being set shows.
        Wall.Now += TimeSpan.FromHours(4);
        SecureAdManager.timeToShowOpenAppAd = true;
        Frame();
        Assert.True(SecureAdManager.timeToShowOpenAppAd);
        Assert.False(Manager.IsAppOpenAdAvailable);
    }

    /// <summary>
    /// With false, the ad arrives only after the player has left; with true, the player leaves
    /// during the two-second wait, with the panel already up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_app_open_ad_meant_for_the_menu_does_not_follow_the_player_into_a_mission(bool loadedBeforeLeaving)
    {
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Ads.StartManager();
        SecureAdManager.timeToShowOpenAppAd = true;
        if (loadedBeforeLeaving)
        {
            Ads.First.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
            Frame();
            Assert.True(Manager.LoadingPanel!.activeSelf);
        }
        SceneManager.LoadScene(SceneIndex.City1Missions);
        Frame();
        Ads.First.Raise(AdEventKind.Loaded, AdFormat.AppOpen);
        // Three seconds, longer than the wait, so a show that was still scheduled would have
        // happened by now.
        for (int i = 0; i < 12; i++) Frame(0.25);
        Assert.DoesNotContain("Show AppOpen", Ads.First.Calls);
        Assert.False(SecureAdManager.timeToShowOpenAppAd);
        Assert.False(Manager.LoadingPanel!.activeSelf);
        Assert.False(Manager.AppOpenAwaited);
    }

    [Fact]
    public void A_new_scene_starts_without_the_last_ones_banners()
    {
        Ads.StartManager();
        Manager.ShowBannerAd();
        Manager.ShowBigBannerAd();
        var n = Ads.Chosen;
        Assert.Contains("Show Banner", n.Calls);
        Store.SetInt(StoreKeys.FirstTime, -1);
        SceneManager.LoadScene(SceneIndex.City1Missions);
        Frame();
        // Exactly one hide for each banner, so the scene change neither misses one nor repeats the
        // call.
        Assert.Equal(1, n.Count("Hide Banner"));
        Assert.Equal(1, n.Count("Hide BigBanner"));
        Assert.False(Manager.second!.bannerShowing || Manager.first!.bannerShowing);
    }

    [Fact]
    public void Interstitials_come_at_most_one_every_90_seconds_of_the_hosts_clock()
    {
        Ads.StartManager();
        var n = Ads.Chosen;
        int Shown() => n.Count("Show Interstitial");
        Manager.ShowInterstialAd();
        Assert.Equal(1, Shown());
        // Seconds to wait before the next request, and the total shown after it. 30 + 59 = 89 is
        // still too early, and 1.5 more makes 90.5 and shows. Then 89 is refused and 90 exactly is
        // allowed. A refused request does not restart the interval.
        foreach (var (after, shows) in new[] { (30.0, 1), (59.0, 1), (1.5, 2), (89.0, 2), (1.0, 3) })
        {
            // Keeps an ad loaded, so a refusal can only come from the interval.
            n.Raise(AdEventKind.Loaded, AdFormat.Interstitial);
            for (double t = 0; t < after; t += 0.25) Frame(0.25);
            Manager.ShowInterstialAd();
            Assert.Equal(shows, Shown());
        }
    }

    [Fact]
    public void Events_from_another_thread_wait_for_the_tick_also_during_a_scene_load_and_while_paused()
    {
        Store.SetInt("FirstTime", -1);
        Ads.StartManager();
        var n = Ads.Second;
        // Clears the interstitial's readiness first, so that the later Loaded event makes a
        // visible change.
        n.Raise(AdEventKind.FailedToLoad, AdFormat.Interstitial, "no fill");
        Frame();
        Assert.False(Manager.second!.Ready(AdFormat.Interstitial));

        // Mid-way through the loader's asynchronous load of the main menu.
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        SceneManager.LoadScene(SceneIndex.Boot);
        Frame();
        Frame();
        n.Raise(AdEventKind.Loaded, AdFormat.Interstitial);
        // Raising alone changes nothing; the event takes effect in the tick below, even with the
        // scene load under way.
        Assert.False(Manager.second.Ready(AdFormat.Interstitial));
        Frame();
        Assert.True(Manager.second.Ready(AdFormat.Interstitial));
        FramesUntil(() => ActiveScene == SceneIndex.MainMenu);

        // Zero time scale pauses the game, yet the reward must still be paid on the next tick and
        // not before it.
        Time.timeScale = 0f;
        Assert.True(UiAutomation.Click(nameof(MainMenuScript.Free_Reward), out var why), why);
        n.Raise(AdEventKind.Rewarded, AdFormat.Rewarded);
        Assert.Equal(0, Store.GetInt("cash"));
        Frame();
        Assert.Equal(500, Store.GetInt("cash"));
        Assert.Same(Manager, SecureAdManager.Instance);
        Assert.Equal(0, EngineLoop.ComponentErrorCount);
    }

    [Fact]
    public void A_destroyed_managers_events_in_flight_change_nothing_and_its_successor_alone_grants()
    {
        Store.SetInt("FirstTime", -1);
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Ads.StartManager();
        SettleMenu();
        var old = Manager;
        // Leaves a reward request open with the old manager, so the event raised later has
        // something it could wrongly pay out.
        Assert.True(UiAutomation.Click(nameof(MainMenuScript.Free_Reward), out var why), why);
        GameObject.Destroy(old.gameObject);
        Frame();
        Assert.Null(SecureAdManager.Instance);

        // A new manager over the same networks, as after a re-initialisation; the old one is still subscribed.
        Ads.StartManager();
        Assert.NotSame(old, Manager);
        Ads.Second.Raise(AdEventKind.Rewarded, AdFormat.Rewarded);
        Frame();
        Assert.Equal(0, Store.GetInt("cash"));

        Ads.WatchToEnd(Ads.Second, () => Assert.True(UiAutomation.Click(nameof(MainMenuScript.Free_Reward), out why), why));
        // Exactly 500 means a single grant; if the old manager had paid as well, it would be 1000.
        Assert.Equal(500, Store.GetInt("cash"));
        Assert.Equal(0, EngineLoop.ComponentErrorCount);
    }
}
