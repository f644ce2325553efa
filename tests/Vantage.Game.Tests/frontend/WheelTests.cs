/*
 * Tests the reward wheel in the menu: which slice an angle means, what a stop pays, what a spin
 * costs and when the free spin returns. Most tests start a spin by its button and then call
 * StopAt, which sets the disc's angle and lets its timer run out, so the outcome doesn't hang on
 * chance. Waiting times are tested by moving Wall.Now, against which the countdown from the last
 * paying stop is measured. Balances and stamps are read from and written to the store.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class WheelTests : MenuFixture
{
    /// <summary>
    /// Looked up at each use, so a test that loads the menu again gets the disc of the new scene.
    /// </summary>
    SpinningRewardSystem Disc => Find<SpinningRewardSystem>("wheelDisc");

    /// <summary>
    /// The extra frame lets the panel's timer copy the text of the menu button's.
    /// </summary>
    void OpenWheel()
    {
        Click(nameof(MainMenuScript.OpenWheel));
        Frame();
    }

    /// <summary>Lets the spin the player started end at <paramref name="angle"/> on the next physics step.</summary>
    void StopAt(float angle)
    {
        var disc = Disc;
        Assert.True(disc.spin, "no spin was started");
        disc.transform.localRotation = QuaternionEx.Euler(0, 0, angle);
        disc.timer = 1e-6f; // the step's last turn is a millionth of a degree backwards
        Frame(0.02);
    }

    (int cash, int gold, int energy) Balances => (Store.GetInt(StoreKeys.Cash), Store.GetInt(StoreKeys.Gold), Store.GetInt(StoreKeys.Energy));

    /// <summary>
    /// The pair 24.032 and 24.1 brackets the edge between a gap and the first slice.
    /// </summary>
    [Theory]
    // final angle, reward index of the slice (0: empty, -1: a gap where the spin goes on)
    [InlineData(10f, -1)]
    [InlineData(24.032f, -1)]
    [InlineData(24.1f, 1)]
    [InlineData(69f, -1)]
    [InlineData(90f, 0)]
    [InlineData(114f, -1)]
    [InlineData(136f, 2)]
    [InlineData(180f, 3)]
    [InlineData(245.7f, 4)]
    [InlineData(270f, 0)]
    [InlineData(300f, 5)]
    [InlineData(338.66f, -1)]
    [InlineData(359.9f, 6)]
    public void The_final_angle_picks_the_slice(float angle, int index)
    {
        var slice = SpinningRewardSystem.SliceAt(angle);
        // A gap has no slice at all, while the empty slice exists and has no reward index. The two
        // must stay apart, as one spins on and the other ends the spin.
        if (index < 0) Assert.Null(slice);
        else Assert.Equal(index == 0 ? null : index, slice!.RewardIndex);
    }

    /// <summary>
    /// Energy stops at 10: 8 and 2 make 10, 9 and 2 also end there, and 10 stays 10 while the text
    /// still names the reward. From 7 a reward of 2 gives 10 as well, but from 3 it gives 5.
    /// </summary>
    [Theory]
    // final angle, cash, gold and energy before (besides the spin's 10 gold), then after, the text shown
    [InlineData(46f, 0, 0, 0, 500, 0, 0, "500 CASH")]
    [InlineData(136f, 0, 0, 7, 0, 0, 10, "2 ENERGY REWARD")]
    [InlineData(136f, 0, 0, 8, 0, 0, 10, "2 ENERGY REWARD")]
    [InlineData(136f, 0, 0, 9, 0, 0, 10, "2 ENERGY REWARD")]
    [InlineData(136f, 0, 0, 3, 0, 0, 5, "2 ENERGY REWARD")]
    [InlineData(180f, 0, 20, 0, 0, 35, 0, "15 GOLD")]
    [InlineData(224f, 100, 0, 0, 1600, 0, 0, "1500 CASH")]
    [InlineData(314f, 0, 0, 0, 0, 45, 0, "45 GOLD")]
    [InlineData(350f, 0, 0, 10, 0, 0, 10, "1 ENERGY REWARD")]
    [InlineData(350f, 0, 0, 4, 0, 0, 5, "1 ENERGY REWARD")]
    public void A_paid_spin_pays_the_slice_it_stops_on(float angle, int cash, int gold, int energy, int cashAfter, int goldAfter, int energyAfter, string text)
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.Cash, cash);
            // The added 10 pays for the spin, so the column holds what is left after it: 20 is
            // stored as 30, falls to 20 and gains 15 to reach 35.
            store.SetInt(StoreKeys.Gold, gold + 10);
            store.SetInt(StoreKeys.Energy, energy);
        });
        OpenWheel();
        Click(nameof(SpinningRewardSystem.VipSpin));
        StopAt(angle);
        Assert.False(Disc.spin);
        Assert.True(Active("CashReward_Panel"));
        Assert.Equal(text, TextOf("rewardText"));
        Assert.Equal((cashAfter, goldAfter, energyAfter), Balances);
        Assert.Equal(250f, Store.GetFloat(StoreKeys.SpinTimer));
        // A paying stop closes the free spin even when the spin was paid for with gold.
        Assert.False(WheelOfFortune.LetsSpin);
    }

    [Fact]
    public void Every_paid_spin_of_one_visit_pays_its_own_slice()
    {
        // Just enough for three spins when nothing is won: gold goes 30, 20, 10, then 0 plus the
        // 45 of the last slice. Cash gains 500, then 1500, then nothing.
        OpenMenu(store => store.SetInt(StoreKeys.Gold, 30));
        OpenWheel();
        float[] stops = [46f, 224f, 314f];
        int[] cash = [500, 2000, 2000];
        int[] gold = [20, 10, 45];
        for (int i = 0; i < stops.Length; i++)
        {
            Click(nameof(SpinningRewardSystem.VipSpin));
            StopAt(stops[i]);
            Assert.Equal(SpinningRewardSystem.SliceAt(stops[i])!.RewardText, TextOf("rewardText"));
            Assert.Equal((cash[i], gold[i], 0), Balances);
            Click(nameof(SpinningRewardSystem.CloseReward) + "Wheel");
        }
    }

    [Fact]
    public void An_empty_slice_ends_the_spin_and_keeps_the_free_spin_and_a_gap_spins_on()
    {
        OpenMenu();
        OpenWheel();
        Click(nameof(SpinningRewardSystem.SpinFunction));
        // The slice at 90 is empty: the spin ends without a panel, and the free spin can be used
        // again right below.
        StopAt(90f);
        Assert.False(Disc.spin);
        Assert.True(WheelOfFortune.LetsSpin);
        Assert.False(Active("CashReward_Panel"));
        Click(nameof(SpinningRewardSystem.SpinFunction));
        StopAt(114f);
        Assert.True(Disc.spin);
        Assert.InRange(Disc.timer, 4f, 11f);
        // A whole number of seconds shows the timer was drawn anew at the gap, as one that had
        // been running would carry a fraction.
        Assert.Equal(0f, Disc.timer % 1f);
    }

    [Fact]
    public void A_seeded_free_spin_slows_to_a_stop_and_pays_the_slice_under_the_pointer()
    {
        OpenMenu();
        // Seeded before the spin starts, so the run draws the same numbers each time.
        Vantage.Engine.Random.InitState(7);
        OpenWheel();
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("inPanelTime"));
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("hrstime"));
        Click(nameof(SpinningRewardSystem.SpinFunction));
        Assert.Equal(1, Store.GetInt(StoreKeys.First));
        float turned = 0, last = Disc.transform.localEulerAngles.Z;
        // Sixty seconds of frames at most, so a disc that never stops fails the check below and
        // doesn't hang the run.
        for (int frame = 0; frame < 60 * 60 && Disc.spin; frame++)
        {
            Frame();
            float now = Disc.transform.localEulerAngles.Z;
            // Brings each difference into the range from 0 to under 360, so crossing zero doesn't
            // take a turn away: from 350 to 5 adds 15.
            turned += (now - last + 360f) % 360f;
            last = now;
        }
        Assert.False(Disc.spin);
        Assert.True(turned > 360f, $"the disc turned only {turned} degrees");
        var slice = SpinningRewardSystem.SliceAt(Disc.transform.localEulerAngles.Z);
        Assert.NotNull(slice);
        if (slice.RewardIndex is null) Assert.True(WheelOfFortune.LetsSpin);
        else Assert.Equal(slice.RewardText, TextOf("rewardText"));
    }

    /// <summary>The menu's wheel, its free spin stopped on a paying slice and the reward closed; when it paid.</summary>
    DateTime AfterAPayingFreeSpin()
    {
        OpenMenu();
        OpenWheel();
        Click(nameof(SpinningRewardSystem.SpinFunction));
        // Taken just before the stop; callers count their waits from this moment.
        var paid = Wall.Now;
        StopAt(46f);
        Click(nameof(SpinningRewardSystem.CloseReward) + "Wheel");
        return paid;
    }

    [Fact]
    public void The_free_spin_comes_back_11_hours_after_a_paying_stop_counting_down_in_HH_MM_SS()
    {
        var paid = AfterAPayingFreeSpin();

        // time since the paying stop, what the menu's timer reads
        (TimeSpan since, string shown)[] waits =
        [
            (TimeSpan.Zero, "11:00:00"),
            (TimeSpan.FromSeconds(0.5), "11:00:00"),
            (TimeSpan.FromSeconds(1), "10:59:59"),
            (new TimeSpan(1, 0, 36), "09:59:24"),
            (new TimeSpan(10, 59, 59), "00:00:01"),
            (new TimeSpan(10, 59, 59) + TimeSpan.FromMilliseconds(999), "00:00:01"),
        ];
        foreach (var (since, shown) in waits)
        {
            Wall.Now = paid + since;
            Frame();
            Assert.Equal(shown, TextOf("hrstime"));
            Frame(); // the panel's timer copies the button's a frame later
            Assert.Equal(shown, TextOf("inPanelTime"));
            Click(nameof(SpinningRewardSystem.SpinFunction));
            Assert.False(Disc.spin, $"a free spin {since} after the last one");
        }

        // Exactly 11 hours is enough; the limit itself already opens the spin.
        Wall.Now = paid.AddHours(11);
        Frame();
        Frame();
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("hrstime"));
        Click(nameof(SpinningRewardSystem.SpinFunction));
        Assert.True(Disc.spin);
    }

    /// <summary>
    /// Time of day would mislead here: 25 hours on it has moved by 1 hour, and 963 hours on by 3,
    /// both under the 11 needed.
    /// </summary>
    [Theory]
    // hours since the last paying stop at the start of a later visit: 24 to 35 hours on, the free spin is still owed
    [InlineData(11)]
    [InlineData(25)]
    [InlineData(35)]
    [InlineData(24 * 40 + 3)]
    public void A_later_visit_finds_the_free_spin_open_by_the_total_time_since_the_paying_stop(int hours)
    {
        OpenMenu();
        OpenWheel();
        Click(nameof(SpinningRewardSystem.SpinFunction));
        var paid = Wall.Now;
        StopAt(46f);

        Wall.Now = paid.AddHours(hours);
        // Loading the scene again stands for the later visit, which must work the state out from
        // the stored stamp.
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Frame();
        Assert.True(WheelOfFortune.LetsSpin);
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("hrstime"));
    }

    [Fact]
    public void A_clock_set_back_shows_the_full_wait_and_counts_down_from_there()
    {
        var paid = AfterAPayingFreeSpin();

        Wall.Now = paid.AddHours(-3).AddMinutes(-12);
        Frame();
        Assert.Equal("11:00:00", TextOf("hrstime"));
        // Ten and a half hours after the clock was set back, half an hour is left. Counted from
        // the paying stop only 7:18 would have passed, leaving 3:42.
        Wall.Now = Wall.Now.AddHours(10).AddMinutes(30);
        Frame();
        Assert.Equal("00:30:00", TextOf("hrstime"));
        Assert.False(WheelOfFortune.LetsSpin);
    }

    [Fact]
    public void An_unreadable_stamp_of_the_last_paying_stop_opens_the_free_spin()
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.First, 1);
            // First marks the free spin as taken, so the wait would apply if the stamp could be
            // read; 88 minutes and 119 seconds are no time of day.
            store.SetString(StoreKeys.TimeHr, "13 : 88 : 119");
        });
        OpenWheel();
        Frame();
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("inPanelTime"));
        Click(nameof(SpinningRewardSystem.SpinFunction));
        Assert.True(Disc.spin);
    }

    /// <summary>
    /// With 10 gold the price is met exactly and leaves 0; with 9 the press changes neither the
    /// gold nor the disc.
    /// </summary>
    [Theory]
    // gold before, gold after, spinning
    [InlineData(25, 15, true)]
    [InlineData(10, 0, true)]
    [InlineData(9, 9, false)]
    public void A_paid_spin_costs_10_gold(int gold, int after, bool spins)
    {
        OpenMenu(store => store.SetInt(StoreKeys.Gold, gold));
        OpenWheel();
        Click(nameof(SpinningRewardSystem.VipSpin));
        Assert.Equal(after, Store.GetInt(StoreKeys.Gold));
        Assert.Equal(spins, Disc.spin);
    }

    [Fact]
    public void A_press_while_the_disc_turns_is_refused_and_charges_nothing()
    {
        OpenMenu(store => store.SetInt(StoreKeys.Gold, 30));
        OpenWheel();
        Click(nameof(SpinningRewardSystem.VipSpin));
        Frame(0.5);
        float timer = Disc.timer;
        Click(nameof(SpinningRewardSystem.VipSpin));
        Click(nameof(SpinningRewardSystem.VipSpin));
        Assert.Equal(20, Store.GetInt(StoreKeys.Gold));
        Assert.True(Disc.spin);
        // The refused presses must not restart the spin either, so the timer may only have run
        // down. Gold fell once, from 30 to 20.
        Assert.True(Disc.timer <= timer);
    }
}
