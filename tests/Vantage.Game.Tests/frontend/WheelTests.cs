using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class WheelTests : MenuFixture
{
    SpinningRewardSystem Disc => Find<SpinningRewardSystem>("wheelDisc");

    void OpenWheel()
    {
        Click(nameof(MainMenuScript.OpenWheel));
        Frame();
    }

    /// <summary>Stops the disc at <paramref name="angle"/> on the next physics step.</summary>
    void StopAt(float angle)
    {
        var disc = Disc;
        disc.transform.localRotation = QuaternionEx.Euler(0, 0, angle);
        disc.timer = 1e-6f; // the step's last turn is a millionth of a degree backwards
        disc.spin = true;
        Frame(0.02);
    }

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
        if (index < 0) Assert.Null(slice);
        else Assert.Equal(index == 0 ? null : index, slice!.RewardIndex);
    }

    [Theory]
    // final angle, cash, gold and energy before, then after, the text shown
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
    public void A_stop_on_a_paying_slice_pays_it_once(float angle, int cash, int gold, int energy, int cashAfter, int goldAfter, int energyAfter, string text)
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.Cash, cash);
            store.SetInt(StoreKeys.Gold, gold);
            store.SetInt(StoreKeys.Energy, energy);
        });
        OpenWheel();
        StopAt(angle);
        Assert.False(Disc.spin);
        Assert.True(Active("CashReward_Panel"));
        Assert.Equal(text, TextOf("rewardText"));
        Assert.Equal((cashAfter, goldAfter, energyAfter), (Store.GetInt(StoreKeys.Cash), Store.GetInt(StoreKeys.Gold), Store.GetInt(StoreKeys.Energy)));
        Assert.Equal(250f, Store.GetFloat(StoreKeys.SpinTimer));
        Assert.False(WheelOfFortune.LetsSpin);

        StopAt(angle); // a second stop in the same life of the disc shows the label and pays nothing
        Assert.Equal((cashAfter, goldAfter, energyAfter), (Store.GetInt(StoreKeys.Cash), Store.GetInt(StoreKeys.Gold), Store.GetInt(StoreKeys.Energy)));
        Assert.Equal(SpinningRewardSystem.SliceAt(angle)!.Label, TextOf("rewardText"));
    }

    [Fact]
    public void An_empty_slice_ends_the_spin_and_keeps_the_free_spin_and_a_gap_spins_on()
    {
        OpenMenu();
        OpenWheel();
        Click(nameof(SpinningRewardSystem.SpinFunction));
        StopAt(90f);
        Assert.False(Disc.spin);
        Assert.True(WheelOfFortune.LetsSpin);
        Assert.False(Active("CashReward_Panel"));
        StopAt(114f);
        Assert.True(Disc.spin);
        Assert.InRange(Disc.timer, 4f, 11f);
        Assert.Equal(0f, Disc.timer % 1f);
    }

    [Fact]
    public void A_seeded_free_spin_slows_to_a_stop_and_pays_the_slice_under_the_pointer()
    {
        OpenMenu();
        Vantage.Engine.Random.InitState(7);
        OpenWheel();
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("inPanelTime"));
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("hrstime"));
        Click(nameof(SpinningRewardSystem.SpinFunction));
        Assert.Equal(1, Store.GetInt(StoreKeys.First));
        float turned = 0, last = Disc.transform.localEulerAngles.Z;
        for (int frame = 0; frame < 60 * 60 && Disc.spin; frame++)
        {
            Frame();
            float now = Disc.transform.localEulerAngles.Z;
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

    [Fact]
    public void The_free_spin_comes_back_when_the_hours_part_since_the_last_paying_stop_reaches_11()
    {
        OpenMenu();
        OpenWheel();
        Click(nameof(SpinningRewardSystem.SpinFunction));
        var paid = Wall.Now;
        StopAt(46f);
        Click(nameof(SpinningRewardSystem.CloseReward) + "Wheel");

        Wall.Now = paid.AddHours(10).AddMinutes(59).AddSeconds(59);
        Frame();
        Assert.Equal("1 : 0 : 1", TextOf("hrstime"));
        Frame(); // the panel's timer copies the button's a frame later
        Assert.Equal("1 : 0 : 1", TextOf("inPanelTime"));
        Assert.False(UiAutomation.Click(nameof(SpinningRewardSystem.SpinFunction)) && Disc.spin);

        Wall.Now = paid.AddHours(11);
        Frame();
        Assert.True(WheelOfFortune.LetsSpin);
        Frame();
        Assert.Equal(WheelOfFortune.SpinNow, TextOf("hrstime"));

        // A new visit a day and an hour on: the hours part is 1, so the countdown runs again.
        Wall.Now = paid.AddHours(25);
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        Frame();
        Assert.False(WheelOfFortune.LetsSpin);
        Assert.Equal("10 : 59 : 60", TextOf("hrstime"));
    }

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
    public void A_paid_spin_while_turning_takes_gold_again_without_restarting()
    {
        OpenMenu(store => store.SetInt(StoreKeys.Gold, 30));
        OpenWheel();
        Click(nameof(SpinningRewardSystem.VipSpin));
        Frame(0.5);
        float timer = Disc.timer;
        Click(nameof(SpinningRewardSystem.VipSpin));
        Assert.Equal(10, Store.GetInt(StoreKeys.Gold));
        Assert.True(Disc.timer <= timer);
    }
}
