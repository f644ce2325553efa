/*
 * Runs simulated ad networks on the test's own clock and checks the events they raise and what the
 * overlay draws for them. Network subscribes a handler that stores each event with its thread, and
 * Next takes the events out in the order they came, advancing the newest network when none is
 * waiting. Tests call Overlay first, because a network is handed the overlay that stands when it
 * is made. The headless test instead lets the ad manager drive the networks through ordinary
 * frames.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>The simulated networks as the game runs them: loads answered on their own threads on the host's clock, house ads drawn by the overlay.</summary>
public class SimulatedNetworkTests : GameFixture
{
    /// <summary>
    /// Filled on the networks' threads and emptied on the test's, so each access holds gate. The
    /// thread id is kept for Next to prove that an event was not raised on the test's own thread.
    /// </summary>
    readonly List<(AdEvent e, int thread)> events = new();
    readonly Lock gate = new();
    /// <summary>
    /// Replaced by each call of Network, so Next advances only the newest network, though the list
    /// takes events from all of them.
    /// </summary>
    SimulatedAdNetwork? latest;

    SimulatedAdNetwork Network(AdNetworkSettings settings, int seed = 7, string name = "first", bool servesAppOpen = true)
    {
        var network = latest = new SimulatedAdNetwork(name, settings, seed, AdOverlay.instance!, servesAppOpen, Clock);
        network.Raised += e =>
        {
            lock (gate) events.Add((e, Environment.CurrentManagedThreadId));
        };
        return network;
    }

    /// <summary>The next event, raised on the network's own thread by the beat of the clock as it stands.</summary>
    AdEvent Next()
    {
        // Advances only when the list is empty: if one beat raised three events, three calls of
        // Next read them without moving the network on. The check follows at once, so Advance must
        // have raised what is due by the time it returns.
        if (Raised() == 0) latest!.Advance();
        lock (gate)
        {
            Assert.True(events.Count > 0, "the network did not answer");
            var (e, thread) = events[0];
            events.RemoveAt(0);
            Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
            return e;
        }
    }

    int Raised()
    {
        lock (gate) return events.Count;
    }

    /// <summary>
    /// The 3 s set here are what the reward test's "REWARD IN 3" and its twelve frames rest on; the
    /// 2 s are what keeps an interstitial's close button hidden at 0.5 s.
    /// </summary>
    AdOverlay Overlay()
    {
        Platform.Settings.Ads.RewardVideoSeconds = 3;
        Platform.Settings.Ads.CloseButtonAfterSeconds = 2;
        AdOverlayFactory.Build();
        Frame();
        return AdOverlay.instance!;
    }

    /// <summary>
    /// With no latency an answer is due without the clock being moved, so Next alone brings it out.
    /// </summary>
    static readonly AdNetworkSettings AtOnce = new() { LoadLatencySeconds = 0 };

    [Fact]
    public void A_reward_video_plays_its_length_with_a_countdown_and_rewards_only_when_closed_after_its_end()
    {
        var overlay = Overlay();
        using var network = Network(AtOnce);
        network.Initialize();
        Assert.Equal(AdEventKind.Initialized, Next().Kind);
        network.Load(AdFormat.Rewarded);
        Assert.Equal(new AdEvent(AdEventKind.Loaded, AdFormat.Rewarded), Next());

        network.Show(AdFormat.Rewarded);
        Assert.Equal(AdEventKind.Opened, Next().Kind);
        Assert.True(overlay.adFullScreen!.activeSelf);
        Assert.Equal("REWARD IN 3", overlay.adCountdown!.text);
        Assert.True(overlay.AdCloseButton!.activeSelf);
        Time.timeScale = 0f; // a paused game: the video runs on
        // Twelve frames of 0.25 s make 3 s, exactly the video's length, counted although the time
        // scale is 0.
        for (int i = 0; i < 12; i++) Frame(0.25);
        Assert.Equal("REWARD EARNED", overlay.adCountdown.text);
        Assert.True(UiAutomation.Click(nameof(AdOverlay.CloseAd), out var why), why);
        Assert.False(overlay.adFullScreen.activeSelf);
        // The reward must come before the close, since the ad manager pays nothing for a reward
        // that follows one.
        Assert.Equal(AdEventKind.Impression, Next().Kind);
        Assert.Equal(AdEventKind.Rewarded, Next().Kind);
        Assert.Equal(AdEventKind.Closed, Next().Kind);

        // Used up by its showing.
        network.Show(AdFormat.Rewarded);
        Assert.Equal(AdEventKind.FailedToShow, Next().Kind);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void Esc_closes_a_full_screen_ad_at_once_and_a_video_closed_early_sends_no_reward(AdFormat format)
    {
        var overlay = Overlay();
        using var network = Network(AtOnce);
        network.Initialize();
        network.Load(format);
        // Takes the Initialized and Loaded answers out of the list, so that the three kinds read
        // below belong to the showing alone.
        Next();
        Next();
        network.Show(format);
        Frame(0.5);
        // A reward video has its close button from the start, while an interstitial at 0.5 s is
        // still short of its 2 s. Escape does not wait for the button and closes both.
        Assert.Equal(format == AdFormat.Rewarded, overlay.AdCloseButton!.activeSelf);
        FrameWithKey(KeyCode.Escape);
        Assert.False(overlay.adFullScreen!.activeSelf);
        // The ad is already gone, yet the key press was its own: OwnsEscape still holds in the
        // frame that closed it.
        Assert.True(AdOverlay.OwnsEscape);
        var kinds = new[] { Next().Kind, Next().Kind, Next().Kind };
        Assert.Equal([AdEventKind.Opened, AdEventKind.Impression, AdEventKind.Closed], kinds);
    }

    [Fact]
    public void Loads_fail_at_the_configured_rates_and_the_same_seed_replays_the_same_answers()
    {
        Overlay();
        // Makes a new network on each call, so the seed's sequence starts from its beginning and
        // two calls with the same seed can be compared. Each load is answered before the next is
        // asked, which keeps the forty answers in step.
        List<string> Answers(int seed)
        {
            using var network = Network(new AdNetworkSettings { LoadLatencySeconds = 0, FailureRate = 0.3, FillRate = 0.8 }, seed);
            network.Initialize();
            Next();
            var answers = new List<string>();
            for (int i = 0; i < 40; i++)
            {
                network.Load(AdFormat.Interstitial);
                var e = Next();
                answers.Add(e.Kind == AdEventKind.Loaded ? "loaded" : e.Message);
            }
            return answers;
        }
        // The fixed seed also keeps the three Contains checks steady: they look at the same forty
        // answers on every run.
        var first = Answers(11);
        Assert.Equal(first, Answers(11));
        Assert.Contains("loaded", first);
        Assert.Contains("internal error", first);
        Assert.Contains("no fill", first);
    }

    [Fact]
    public void A_load_before_initialisation_and_an_app_open_ad_from_the_second_network_fail()
    {
        Overlay();
        using var second = Network(AtOnce, 1, "second", servesAppOpen: false);
        // Asked before Initialize, so it must fail. No answer is read until all three calls are
        // made, and they come back in the order of the calls.
        second.Load(AdFormat.Banner);
        second.Initialize();
        second.Load(AdFormat.AppOpen);
        Assert.Equal("the network is not initialised", Next().Message);
        Assert.Equal(AdEventKind.Initialized, Next().Kind);
        Assert.Equal("this network has no app-open ads", Next().Message);
    }

    [Fact]
    public void Each_house_ad_shows_its_own_picture_and_banners_never_change_the_full_screen_ads()
    {
        var overlay = Overlay();
        // Gives the index of the first active picture, or -1 when none is shown, which makes the
        // lookup in HouseAd.All throw and so fails the test.
        static int Shown(GameObject?[] pictures) => Array.FindIndex(pictures, p => p!.activeSelf);
        overlay.PresentFullScreen("first", AdFormat.Interstitial, _ => { });
        int card = Shown(overlay.arts);
        Assert.Equal(HouseAd.All[card].Title, overlay.adTitle!.text);
        Assert.Equal("AD  " + HouseAd.Advertiser, overlay.adNetwork!.text);
        // Shows both banners once for each house ad. After each pair the full-screen picture must
        // still be the one found before the loop, and each banner's text must begin with the title
        // of its own picture.
        for (int i = 0; i < HouseAd.All.Length; i++)
        {
            overlay.ShowBanner("second", AdFormat.Banner);
            overlay.ShowBanner("second", AdFormat.BigBanner);
            Assert.Equal(card, Shown(overlay.arts));
            Assert.StartsWith(HouseAd.All[Shown(overlay.bannerArts)].Title, overlay.bannerText!.text);
            Assert.StartsWith(HouseAd.All[Shown(overlay.bigBannerArts)].Title, overlay.bigBannerText!.text);
        }
        // The gun shop's ad is the DSR-50's picture, the others their icons.
        foreach (var pictures in new[] { overlay.arts, overlay.bannerArts, overlay.bigBannerArts })
            for (int k = 0; k < HouseAd.All.Length; k++)
                Assert.Equal(HouseAd.All[k].Rifle > 0, pictures[k]!.transform.GetChild(0).gameObject.name.EndsWith("Rifle", StringComparison.Ordinal));
    }

    [Fact]
    public void Latencies_run_on_the_host_clock_and_not_on_real_time()
    {
        Overlay();
        using var network = Network(new AdNetworkSettings { LoadLatencySeconds = 0.05 });
        network.Initialize();
        // Real time passes and the host's clock stands: nothing is due.
        long until = Environment.TickCount64 + 200;
        while (Environment.TickCount64 < until) network.Advance();
        // Reads the count because Next would fail the test when no event is waiting.
        Assert.Equal(0, Raised());
        // 0.04 s is short of the 0.05 s latency; the further 0.01 s below reaches it, and only
        // then is the answer raised.
        Clock.Advance(0.04);
        network.Advance();
        Assert.Equal(0, Raised());
        Clock.Advance(0.01);
        network.Advance();
        Assert.Equal(AdEventKind.Initialized, Next().Kind);
    }

    [Fact]
    public void Headless_the_managers_networks_load_after_their_latency_of_manual_clock_frames()
    {
        // The game's own networks, as the headless host runs them: 0.5 s of latency is 30 frames of 1/60 s.
        Platform.AdNetworks = presenter => (Network(new AdNetworkSettings(), 3), Network(new AdNetworkSettings(), 4, "second", servesAppOpen: false));
        int FramesUntilInterstitial()
        {
            AdOverlayFactory.Build();
            int frames = 0;
            // The null checks cover the frames before the manager and its networks exist; these
            // count as waiting. The limit of 600 frames makes a network that never loads fail the
            // test instead of hanging it.
            while (SecureAdManager.Instance?.second?.Ready(AdFormat.Interstitial) != true)
            {
                Frame();
                Assert.True(++frames < 600, "the second network never loaded");
            }
            return frames;
        }
        int once = FramesUntilInterstitial();
        // Initialisation and then the load: 0.5 s each, each seen a frame later through the main thread's queue.
        Assert.InRange(once, 60, 63);
    }
}
