/*
 * Checks what a finished mission pays, when the coins reach the store, and that repeated presses
 * or ad events do not pay twice. Tests win a mission through the fixture, read the complete panel,
 * then leave by a button, by the ad manager's call or by a watched video. Showing the panel
 * changes no coins; leaving it does. Expected balances are therefore Coin_Manager.StartingCoins
 * plus the mission's reward times the number of payments.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

public class RewardsPaymentTests : RewardsFixture
{
    /// <summary>
    /// Each head shot adds 500 to the base reward: mission 1 with three gives 1000 + 3 * 500 =
    /// 2500. The base depends on the mission number and not on the city.
    /// </summary>
    [Theory]
    // city, mission, head shots, base, bonus, total
    [InlineData(1, 1, 3, 1000, 1500, 2500)]
    [InlineData(2, 1, 0, 1000, 0, 1000)]
    [InlineData(1, 10, 1, 2500, 500, 3000)]
    [InlineData(2, 24, 2, 4800, 1000, 5800)]
    [InlineData(1, 30, 0, 6000, 0, 6000)]
    [InlineData(2, 30, 4, 6000, 2000, 8000)]
    public void The_complete_panel_shows_the_base_reward_the_head_shot_bonus_and_the_stored_level(int city, int mission, int headShots, int basic, int bonus, int total)
    {
        Store.SetInt("xplevel", 4);
        // City 2 plays newcurrentmission, so currentmission is set to an unrelated 3. A panel that
        // read the wrong key would show mission 3's reward.
        Complete(city, mission, headShots, newcurrentmission: city == 2 ? mission : null, currentmission: city == 2 ? 3 : null);

        Assert.Equal(basic.ToString(), General.basicCash!.text);
        Assert.Equal(bonus.ToString(), General.cashBonus!.text);
        Assert.Equal(total.ToString(), General.combinedCash!.text);
        Assert.Equal("Level 4", General.xpLevel!.text);
        Assert.Equal(Coin_Manager.StartingCoins, StoredCoins); // the panel itself pays nothing
    }

    /// <summary>
    /// The table covers missions 1 to 30, so 0 and 31 are the nearest numbers on either side of it.
    /// </summary>
    [Fact]
    public void A_mission_number_outside_the_table_is_worth_700()
    {
        Assert.Equal(700, MissionRewards.BaseReward(0));
        Assert.Equal(700, MissionRewards.BaseReward(31));
    }

    [Theory]
    // button (or the ad manager's grant), times the reward is paid
    [InlineData(nameof(General.NextFunction), 1)]
    [InlineData(nameof(General.HomeFunction), 1)]
    [InlineData(nameof(General.RestartFunction), 1)]
    [InlineData(nameof(General.DoubleNextButton), 2)]
    public void Each_leaving_button_pays_once_and_the_doubled_reward_twice_however_often_it_is_pressed(string button, int times)
    {
        Complete(1, 1, headShots: 3);
        // The second press must change nothing. The doubled route still ends at 2 * 2500 = 5000
        // above the starting coins, not 10000.
        for (int press = 0; press < 2; press++) Leave(button);
        Assert.Equal(Coin_Manager.StartingCoins + times * 2500, StoredCoins);
        // The balance in memory has to follow the stored one, or later spending would start from
        // an old amount.
        Assert.Equal(StoredCoins, Coin_Manager.Coin);
        if (button != nameof(General.RestartFunction)) Assert.Equal(2, Store.GetInt("currentmission")); // advanced once
    }

    [Fact]
    public void Replaying_pays_again_after_each_new_completion_and_repeats_the_bookkeeping()
    {
        Complete(1, 4);
        Assert.True(UiAutomation.Click(nameof(General.RestartFunction)));
        // Runs the frame in which the restarted mission replaces the finished one, so that
        // PlayAgainAndWin waits on the new mission's intro.
        Frame();
        PlayAgainAndWin();
        Assert.True(UiAutomation.Click(nameof(General.RestartFunction)));

        // Mission 4 is worth 1550 without head shots, and the guard against double payment must
        // start afresh with each completion, which gives 3100 in all.
        Assert.Equal(Coin_Manager.StartingCoins + 2 * 1550, StoredCoins);
        Assert.Equal(2 * MissionRewards.Experience, Store.GetInt("xp"));
        Assert.Equal(2, Events.Count);
    }

    [Fact]
    public void The_first_reward_of_a_fresh_install_lands_on_the_starting_coins()
    {
        // Makes sure the Coin key is really missing, so the payment has to count a missing balance
        // as StartingCoins and not as zero.
        Assert.False(Store.HasKey("Coin"));
        Complete(2, 1, currentmission: 1);
        Assert.True(UiAutomation.Click(nameof(General.NextFunction)));
        Assert.Equal(Coin_Manager.StartingCoins + 1000, StoredCoins);
    }

    [Fact]
    public void The_double_button_only_asks_for_the_reward_video()
    {
        Complete(1, 6);
        // The ad manager is started only now, after the win, and has to be running before the
        // click that asks it for a video.
        Ads.StartManager();
        Assert.True(UiAutomation.Click(nameof(General.DubbleCoinWatch)));
        Frame();

        Assert.Equal("Show Rewarded", Ads.Second.Calls[^1]);
        Assert.Equal(RewardTags.WatchDubbleCoin, SecureAdManager.Instance!.RewardType);
        // Asking for the video must leave coins, mission number and panel as they were, because
        // the player may not watch it to the end.
        Assert.Equal(Coin_Manager.StartingCoins, StoredCoins);
        Assert.Equal(6, Store.GetInt("currentmission"));
        Assert.True(General.completePanel!.activeSelf);
        Assert.False(General.DoubleCoin);
    }

    [Fact]
    public void The_double_video_watched_to_its_end_pays_twice_once_and_goes_on_to_the_next_mission()
    {
        Store.SetInt("FirstTime", -1); // past the first run, so the loader writes no defaults
        Complete(1, 1, headShots: 3);
        Ads.StartManager();
        Ads.WatchToEnd(Ads.Second, () => Assert.True(UiAutomation.Click(nameof(General.DubbleCoinWatch))));
        Assert.Equal(Coin_Manager.StartingCoins + 2 * 2500, StoredCoins);
        Assert.True(General.DoubleCoin);
        Assert.Equal(2, Store.GetInt("currentmission"));

        // A second reward event for the same video must neither pay nor advance again: the balance
        // stays at 5000 above the start and the mission at 2.
        Ads.Second.Raise(AdEventKind.Rewarded, AdFormat.Rewarded, "1 coins");
        Frame();
        Assert.Equal(Coin_Manager.StartingCoins + 2 * 2500, StoredCoins);
        Assert.Equal(2, Store.GetInt("currentmission"));
    }

    [Theory]
    [InlineData(nameof(General.MainMenuScriptFunction), SceneIndex.Boot)]
    [InlineData(nameof(General.RestartButton), SceneIndex.City1Missions)]
    public void The_failed_panel_leaves_without_paying_or_advancing(string button, int scene)
    {
        Store.SetInt("FirstTime", -1); // past the first run, so the loader writes no defaults
        BeginPlaying(1, 8);
        General.fail = true;
        // The failed panel does not open at once, so up to 400 frames are allowed before the wait
        // gives up.
        FramesUntil(() => General.failedUi!.activeSelf, maxFrames: 400);
        Assert.True(UiAutomation.Click(button, out var why), why);
        Frame();

        Assert.Equal(scene, ActiveScene);
        Assert.Equal(Coin_Manager.StartingCoins, StoredCoins);
        Assert.Equal(8, Store.GetInt("currentmission"));
        Assert.Equal(0, Store.GetInt("xp"));
        Assert.Empty(Events);
    }

    /// <summary>
    /// Leaves the complete panel in the way the named control does. A click that cannot be made
    /// fails the test with the reason that Click gives.
    /// </summary>
    void Leave(string button)
    {
        if (button == nameof(General.DoubleNextButton)) General.DoubleNextButton(); // the ad manager's call once the video was watched
        else Assert.True(UiAutomation.Click(button, out var why), why);
    }
}
