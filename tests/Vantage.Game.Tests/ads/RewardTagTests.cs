using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>Each reward tag grants what it names, once per video watched to its end; a video closed early grants nothing.</summary>
public class RewardTagTests : GameFixture
{
    public static TheoryData<string, bool, string, int> Tags => new()
    {
        // tag, in the gun shop, key, change per video
        { RewardTags.WatchCoin, true, "Coin", 500 },
        // Shop gun 1 is the starting rifle: a video for it counts for nothing.
        { RewardTags.Gun2, true, "GunWatch_1", 0 },
        { RewardTags.Gun3, true, "GunWatch_2", -1 },
        { RewardTags.Gun4, true, "GunWatch_3", -1 },
        { RewardTags.FreeRewardMainMenu, false, "cash", 500 },
    };

    int OpenMenu(bool shop, string key)
    {
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        ClosePopups();
        if (shop)
        {
            Assert.True(UiAutomation.Click(nameof(RifleScreens.OpenGunShop), out var why), why);
            Frame();
        }
        Ads.StartManager();
        return Store.GetInt(key);
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void A_video_watched_to_its_end_grants_its_tag_once_and_a_second_reward_event_grants_nothing(string tag, bool shop, string key, int change)
    {
        int before = OpenMenu(shop, key);
        var manager = SecureAdManager.Instance!;
        Ads.WatchToEnd(Ads.Chosen, () => manager.ShowRewardAd(tag));
        Assert.Equal(before + change, Store.GetInt(key));

        Ads.Chosen.Raise(AdEventKind.Rewarded, AdFormat.Rewarded, "1 coins");
        Frame();
        Assert.Equal(before + change, Store.GetInt(key));
        Assert.Equal(tag, manager.RewardType);
        if (tag == RewardTags.FreeRewardMainMenu) Assert.Equal("WELCOME GIFT", GameObject.FindIncludingInactive("rewardPanelTitle")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void A_video_closed_before_its_end_grants_nothing_even_when_a_late_reward_event_follows(string tag, bool shop, string key, int change)
    {
        _ = change;
        int before = OpenMenu(shop, key);
        var network = Ads.Chosen;
        SecureAdManager.Instance!.ShowRewardAd(tag);
        Assert.Contains("Show Rewarded", network.Calls);
        network.Raise(AdEventKind.Closed, AdFormat.Rewarded);
        network.Raise(AdEventKind.Rewarded, AdFormat.Rewarded, "1 coins");
        Frame();
        Assert.Equal(before, Store.GetInt(key));
    }

    [Fact]
    public void A_tag_whose_screen_is_not_open_grants_nothing()
    {
        int before = OpenMenu(shop: false, "Coin");
        Ads.WatchToEnd(Ads.Chosen, () => SecureAdManager.Instance!.ShowRewardAd(RewardTags.WatchCoin));
        Assert.Equal(before, Store.GetInt("Coin"));
    }
}
