/*
 * Drives the armoury screen through its named controls and checks the results in three places: the
 * stored keys, the visible objects and the label texts. A test first seeds balances and ownership
 * in Store, then calls OpenArmoury, which loads a fresh menu and returns the WeaponSelection found
 * under the armoury. Presses go through Click, and Frame or RunFor then lets the screen catch up
 * before the asserts. Where a button is hidden, the test calls the method behind it directly, to
 * show that the rule holds in the method and not just in the button's visibility.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend.rifles;

public class ArmouryTests : RifleScreensFixture
{
    /// <summary>
    /// OpenMenu has to come first because it sets Screens, which the last line reads. The frame
    /// after the press comes before the component is looked up.
    /// </summary>
    WeaponSelection OpenArmoury()
    {
        OpenMenu();
        Click(nameof(RifleScreens.OpenArmoury));
        Frame();
        return Screens.armoury!.GetComponentInChildren<WeaponSelection>()!;
    }

    /// <summary>
    /// Rows come in pairs around a price: rifle 2 costs 4000 cash (5000 leaves 1000) or 400 gold,
    /// and rifle 3 costs 10000 cash or 900 gold. An exact balance buys and leaves 0, while one less
    /// is refused. Being short of cash gives a different text for rifle 3 than for rifle 2, so the
    /// message depends on the rifle as well as the currency.
    /// </summary>
    [Theory]
    // rifle, currency, balance, rifle owns afterwards, balance afterwards, message (null: none)
    [InlineData(2, "gold", 400, true, 0, null)]
    [InlineData(2, "gold", 399, false, 399, "NOT ENOUGH GOLD!!!")]
    [InlineData(3, "cash", 10000, true, 0, null)]
    [InlineData(2, "cash", 5000, true, 1000, null)]
    [InlineData(2, "cash", 3999, false, 3999, "Not Enough Cash!!!")]
    [InlineData(3, "cash", 9999, false, 9999, "UNLOCKABLE IN ZUZIZ OVEROZO!!!")]
    [InlineData(3, "gold", 900, true, 0, null)]
    [InlineData(3, "gold", 899, false, 899, "NOT ENOUGH GOLD!!!")]
    public void A_purchase_takes_the_price_once_or_shows_the_currency_s_message_and_changes_nothing(int rifle, string currency, int balance, bool owns, int after, string? message)
    {
        Store.SetInt(currency, balance);
        OpenArmoury();
        Click($"ShowGun{rifle}");
        Frame();
        Click(nameof(WeaponSelection.BuyGunGenericButton));
        Frame();
        Assert.Equal(RifleCatalogue.Get(rifle).Name, TextOf("buyGunName"));
        string button = currency == "cash" ? nameof(WeaponSelection.BuyMainFunctionCash) : nameof(WeaponSelection.BuyMainFunctionGold);
        Click(button);
        // A second press (the panel stays up when the purchase was refused) pays nothing more.
        UiAutomation.Click(button);
        Frame();

        Assert.Equal(owns ? 1 : 0, Store.GetInt($"gun{rifle}"));
        Assert.Equal(after, Store.GetInt(currency));
        Assert.Equal(message is not null, Shown("cantBuyPanel"));
        if (message is not null) Assert.Equal(message, TextOf("cantBuyText"));
        // The buy panel closes on a purchase and stays open behind the message on a refusal.
        Assert.Equal(!owns, Shown("buyPanel"));
    }

    [Fact]
    public void An_owned_rifle_opens_no_buy_panel_and_cannot_be_bought_again_and_no_purchase_works_before_the_panel_opened()
    {
        Store.SetInt("cash", 20000);
        var armoury = OpenArmoury();
        Click("ShowGun2");
        Frame();
        // Rifle 2 is selected, but its buy panel has not been opened. The 20000 cash covers its
        // price of 4000, so the refusal comes from the closed panel and not from the balance.
        armoury.BuyMainFunctionCash();
        Assert.Equal((0, 20000), (Store.GetInt("gun2"), Store.GetInt("cash")));

        Store.SetInt("gun3", 1);
        Click("ShowGun3");
        Frame();
        Assert.False(Shown(nameof(WeaponSelection.BuyGunGenericButton)));
        // The button is hidden for an owned rifle, so the method is called directly. Neither this
        // call nor the cash purchase after it may have an effect, although 20000 would pay the
        // 10000 for rifle 3.
        armoury.BuyGunGenericButton();
        Frame();
        Assert.False(Shown("buyPanel"));
        armoury.BuyMainFunctionCash();
        Assert.Equal(20000, Store.GetInt("cash"));
    }

    /// <summary>
    /// Timeline: the gold refusal shows the message at 0 s, and the cash refusal at 1.5 s changes
    /// its text. It is still up at 1.9 s and gone at 2.1 s. Had the second refusal restarted the
    /// two seconds, it would have stayed until 3.5 s.
    /// </summary>
    [Fact]
    public void The_can_t_buy_message_stays_two_seconds_and_a_second_message_does_not_restart_it()
    {
        OpenArmoury();
        Click("ShowGun2");
        Frame();
        Click(nameof(WeaponSelection.BuyGunGenericButton));
        Click(nameof(WeaponSelection.BuyMainFunctionGold));
        RunFor(1.5);
        Click(nameof(WeaponSelection.BuyMainFunctionCash));
        Assert.Equal("Not Enough Cash!!!", TextOf("cantBuyText"));
        RunFor(0.4);
        Assert.True(Shown("cantBuyPanel"));
        RunFor(0.2);
        Assert.False(Shown("cantBuyPanel"));
    }

    [Fact]
    public void Equipping_stores_the_owned_rifle_for_missions_and_badges_follow_ownership()
    {
        Store.SetInt("ingamesniper", 1);
        // The value 3 counts as ownership for rifle 3 but not for rifle 2, so a non-zero value
        // alone does not make a rifle owned.
        Store.SetInt("gun2", 3); // neither mark of rifle 2: not owned
        Store.SetInt("gun3", 1);
        var armoury = OpenArmoury();
        Assert.True(Shown("equippedImage"));
        Assert.Equal(1, Store.GetInt("ingamescope"));

        Click("ShowGun3");
        Frame();
        Assert.True(Shown("unlockedImage"));
        Assert.False(Shown("lock3Armoury"));
        // NextButton is the equip control: it stores the selected rifle in ingamesniper, then
        // disappears because that rifle is now the equipped one.
        Click(nameof(WeaponSelection.NextButton));
        Frame();
        Assert.Equal(3, Store.GetInt("ingamesniper"));
        Assert.True(Shown("equippedImage"));
        Assert.False(Shown(nameof(WeaponSelection.NextButton)));
        Assert.False(Shown(nameof(WeaponSelection.BuyGunGenericButton)));

        Click("ShowGun2");
        Frame();
        Assert.True(Shown("lockedImage"));
        Assert.True(Shown("lock2Armoury"));
        Assert.False(Shown(nameof(WeaponSelection.NextButton)));
        // The button is hidden for a locked rifle, so the method is called directly. The stored
        // rifle must stay 3.
        armoury.NextButton();
        Assert.Equal(3, Store.GetInt("ingamesniper"));
    }

    [Fact]
    public void A_rifle_past_3_shows_coming_soon_without_a_buy_button_and_keeps_the_last_name_and_tier()
    {
        OpenArmoury();
        // Rifle 2 is shown first so that there is a known name and tier to keep. Rifle 7 swaps the
        // displayed model but leaves both labels as rifle 2 set them.
        Click("ShowGun2");
        Frame();
        Click("ShowGun7");
        Frame();
        Assert.True(Shown("comingSoonImage"));
        Assert.False(Shown(nameof(WeaponSelection.BuyGunGenericButton)));
        Assert.Equal(("TAC-330", "TIER 2"), (TextOf("nameText"), TextOf("tier")));
        Assert.True(Shown("gun7Display"));
        Assert.False(Shown("gun2Display"));
        var damage = GameObject.Find("damage")!.GetComponent<Image>()!;
        Assert.Equal(0.7f, damage.fillAmount);
    }

    [Fact]
    public void An_arrow_press_scrolls_the_strip_a_hundredth_a_frame_for_a_quarter_second_up_to_its_target_and_shows_the_next_rifle()
    {
        var armoury = OpenArmoury();
        Click(nameof(WeaponSelection.NextGunFunction));
        Frame();
        Assert.Equal(0.01f, armoury.gunScroll!.value, 4);
        RunFor(0.5);
        Assert.False(armoury.moveForward);
        // Steps of 0.01 pass from 0.10 to 0.11 without landing on the target 0.108, so the upper
        // bound allows one step beyond it.
        Assert.InRange(armoury.gunScroll.value, 0.1f, 0.108f + 0.01f);
        Assert.Equal(2, WeaponSelection.selectedGun);
        Assert.Equal("TAC-330", TextOf("nameText"));

        Click(nameof(WeaponSelection.NextGunFunction));
        RunFor(0.5);
        Click(nameof(WeaponSelection.NextGunFunction));
        // The position is checked on every frame, so a brief overshoot that later settles back
        // would also fail.
        for (int i = 0; i < 30; i++)
        {
            Frame();
            Assert.True(armoury.gunScroll.value <= 0.3f + 0.01f, "the strip never scrolls past rifle 3");
        }
        Click(nameof(WeaponSelection.PreviousGunFunction));
        RunFor(0.5);
        // From rifle 1, three presses forward and one back give 1 + 3 - 1 = 3. The selection
        // therefore moves past rifle 3 on the third press even though the strip stops there.
        Assert.Equal(3, WeaponSelection.selectedGun);
    }

    /// <summary>
    /// The strip starts at 0 and rifle 3 sits at 0.22, so the first frame gives 0.11, the second
    /// 0.165, and the rest closes in on 0.22. The pending rifle is kept under the key weapon, and 0
    /// there means that no move is pending.
    /// </summary>
    [Fact]
    public void A_thumbnail_press_stores_a_pending_position_that_halves_the_way_each_frame_and_clears_after_half_a_second()
    {
        var armoury = OpenArmoury();
        Click("ShowGun3");
        Assert.Equal(3, Store.GetInt("weapon"));
        Frame();
        Assert.Equal(0.11f, armoury.gunScroll!.value, 3);
        Frame();
        Assert.Equal(0.165f, armoury.gunScroll.value, 3);
        RunFor(0.45);
        Assert.Equal(0.22f, armoury.gunScroll.value, 3);
        RunFor(0.1);
        Assert.Equal(0, Store.GetInt("weapon"));
    }

    [Fact]
    public void Back_goes_through_the_loader_to_the_main_menu()
    {
        Store.SetInt("FirstTime", -1);
        OpenArmoury();
        Click(nameof(WeaponSelection.BackButton));
        Assert.Equal(0, MainMenuScript.leveltoload);
        Assert.True(Shown("loadingPanel"));
        // The armoury opens inside the main menu scene, so waiting for the menu alone could
        // succeed at once. Waiting for Boot first proves that the scene really was left.
        FramesUntil(() => ActiveScene == SceneIndex.Boot);
        FramesUntil(() => ActiveScene == SceneIndex.MainMenu);
        Assert.True(Shown(nameof(RifleScreens.OpenArmoury)));
    }
}
