/*
 * Drives the ad manager's reward flow from request to payout, with scripted networks raising the
 * reward and close events. Asker loads the menu scene, readies both networks and returns a
 * component whose Pay method is handed over as the callback and counts its own calls. Raise only
 * posts an event from another thread, so a frame or tick has to run before the count or the store
 * is read.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>A reward video pays what its asker handed over, once per video watched to its end; a video closed early, or a payer that has gone, pays nothing.</summary>
public class RewardTagTests : GameFixture
{
    sealed class Payer : MonoBehaviour
    {
        public int paid;
        public void Pay() => paid++;
    }

    Payer Asker()
    {
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Ads.StartManager();
        return new GameObject("asker").AddComponent<Payer>();
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_its_asker_once_and_a_second_reward_event_pays_nothing()
    {
        var payer = Asker();
        var manager = SecureAdManager.Instance!;
        Ads.WatchToEnd(Ads.Chosen, () => manager.ShowRewardAd(RewardTags.Gun3, payer.Pay));
        Assert.Equal(1, payer.paid);

        // The first reward used up the callback, so the repeated event leaves the count at 1,
        // while RewardType keeps the tag of the last request.
        Ads.Chosen.Raise(AdEventKind.Rewarded, AdFormat.Rewarded, "1 coins");
        Frame();
        Assert.Equal(1, payer.paid);
        Assert.Equal(RewardTags.Gun3, manager.RewardType);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_even_when_a_late_reward_event_follows()
    {
        var payer = Asker();
        var network = Ads.Chosen;
        SecureAdManager.Instance!.ShowRewardAd(RewardTags.WatchCoin, payer.Pay);
        Assert.Contains("Show Rewarded", network.Calls);
        // The reverse of WatchToEnd's order: the close is handled first and ends the request, so
        // the reward behind it finds no payer.
        network.Raise(AdEventKind.Closed, AdFormat.Rewarded);
        network.Raise(AdEventKind.Rewarded, AdFormat.Rewarded, "1 coins");
        Frame();
        Assert.Equal(0, payer.paid);
    }

    [Fact]
    public void A_payer_gone_with_its_scene_pays_nothing_and_the_next_asker_is_paid_its_own()
    {
        var gone = Asker();
        var manager = SecureAdManager.Instance!;
        manager.ShowRewardAd(RewardTags.WatchDubbleCoin, gone.Pay);
        // Loading the scene again destroys the asker's object while its request is still open.
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Ads.Chosen.Raise(AdEventKind.Rewarded, AdFormat.Rewarded, "1 coins");
        Ads.Chosen.Raise(AdEventKind.Closed, AdFormat.Rewarded);
        Frame();
        Assert.Equal(0, gone.paid);

        var next = new GameObject("next asker").AddComponent<Payer>();
        Ads.WatchToEnd(Ads.Chosen, () => manager.ShowRewardAd(RewardTags.FreeRewardMainMenu, next.Pay));
        Assert.Equal((0, 1), (gone.paid, next.paid));
    }

    [Fact]
    public void The_menus_free_gift_video_pays_the_welcome_gift()
    {
        Store.SetInt(StoreKeys.Init, 1);
        Asker();
        SettleMenu();
        // The click is the request itself, so WatchToEnd makes it after the loaded event is
        // handled and before the reward is raised.
        Ads.WatchToEnd(Ads.Chosen, () => Assert.True(UiAutomation.Click(nameof(MainMenuScript.Free_Reward), out var why), why));
        Assert.Equal(500, Store.GetInt(StoreKeys.Cash));
        Assert.Equal("WELCOME GIFT", GameObject.FindIncludingInactive("rewardPanelTitle")!.GetComponent<Text>()!.text);
    }
}
