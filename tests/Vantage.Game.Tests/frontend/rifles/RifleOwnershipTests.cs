/*
 * Checks that the armoury, the showroom and the gun shop agree on who owns a rifle, although they
 * sell it for different currencies and may store different marks. OpenScreen starts from a fresh
 * menu and selects a rifle. BuyOn builds on it to attempt a purchase, and ShowsOwned builds on it
 * to read the screen's signs of ownership. Because both reload the menu, they can be called in any
 * order, and only what is in Store carries over between them. The later tests follow the equipped
 * rifle into a mission's scope rig and cover an interrupted video unlock.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend.rifles;

/// <summary>One rifle, three screens that sell it: what one screen sold, every screen shows as owned.</summary>
public class RifleOwnershipTests : RifleScreensFixture
{
    /// <summary>
    /// Tests loop over these values. A new member would be treated as the shop by the default arms
    /// in OpenScreen and ShowsOwned, while BuyOn would press nothing for it, so all three need a
    /// case.
    /// </summary>
    public enum Screen { Armoury, Showroom, Shop }

    /// <summary>From a fresh menu, the screen's own buttons that buy <paramref name="rifle"/>.</summary>
    void BuyOn(Screen screen, int rifle)
    {
        // The presses below use UiAutomation.Click and ignore its result, unlike the fixture's
        // Click, which asserts. BuyOn is also run on rifles already owned, where the buy buttons
        // are missing and the attempt has to pass quietly.
        OpenScreen(screen, rifle);
        switch (screen)
        {
            case Screen.Armoury:
                UiAutomation.Click(nameof(WeaponSelection.BuyGunGenericButton));
                Frame();
                UiAutomation.Click(nameof(WeaponSelection.BuyMainFunctionCash));
                break;
            case Screen.Showroom:
                UiAutomation.Click(nameof(WeaponSelectionSceneNew.BuyButtonFunction));
                RunFor(0.3);
                UiAutomation.Click(nameof(WeaponSelectionSceneNew.BuyWithCash));
                break;
            case Screen.Shop:
                UiAutomation.Click(nameof(ShopManager.BuyConfirm));
                UiAutomation.Click(nameof(ShopManager.Buy));
                break;
        }
        Frame();
    }

    /// <summary>Opens <paramref name="screen"/> from a fresh menu and shows <paramref name="rifle"/> on it.</summary>
    void OpenScreen(Screen screen, int rifle)
    {
        OpenMenu();
        Click(screen switch
        {
            Screen.Armoury => nameof(RifleScreens.OpenArmoury),
            Screen.Showroom => nameof(RifleScreens.OpenShowroom),
            _ => nameof(RifleScreens.OpenGunShop),
        });
        // The showroom and the shop scroll their list to the rifle before pressing it, while the
        // armoury's thumbnail is pressed directly.
        Frame();
        (screen == Screen.Armoury ? (Action<string>)Click : ClickInList)(screen switch
        {
            Screen.Armoury => $"ShowGun{rifle}",
            Screen.Showroom => $"Gun{rifle}Button",
            _ => $"Gun{rifle}",
        });
        Frame();
    }

    /// <summary>Whether the screen offers <paramref name="rifle"/> to equip and not to buy.</summary>
    bool ShowsOwned(Screen screen, int rifle)
    {
        OpenScreen(screen, rifle);
        // The armoury is judged by missing signs only, because its equip button is also hidden
        // when the rifle is already equipped. The other two screens must show their equip or play
        // button and no buy button.
        return screen switch
        {
            Screen.Armoury => !Shown(nameof(WeaponSelection.BuyGunGenericButton)) && !Shown("lockedImage") && !Shown($"lock{rifle}Armoury"),
            Screen.Showroom => Shown(nameof(WeaponSelectionSceneNew.EquipButton)) && !Shown(nameof(WeaponSelectionSceneNew.BuyButtonFunction)),
            _ => Shown(nameof(Ui_manager.PlayBtn)) && !Shown(nameof(ShopManager.BuyConfirm)),
        };
    }

    (int cash, int gold, int coins) Balances => (Store.GetInt("cash"), Store.GetInt("gold"), Store.GetInt("Coin"));

    /// <summary>
    /// Rifle 2 costs 3000 coins in the shop and 4000 cash on the other two screens. After the first
    /// purchase 17000 coins or 16000 cash remain, enough to pay again, so unchanged balances prove
    /// that ownership stopped the second sale and not a lack of money.
    /// </summary>
    [Theory]
    [InlineData(Screen.Armoury)]
    [InlineData(Screen.Showroom)]
    [InlineData(Screen.Shop)]
    public void A_rifle_bought_on_one_screen_is_owned_on_every_screen_and_never_sold_again(Screen buyer)
    {
        Store.SetInt("cash", 20000);
        Store.SetInt("Coin", 20000);
        BuyOn(buyer, 2);
        var paid = buyer == Screen.Shop ? (20000, 0, 20000 - 3000) : (20000 - 4000, 0, 20000);
        Assert.Equal(paid, Balances);

        // The loop includes the buying screen itself, so a repeat purchase there is covered too.
        foreach (var screen in Enum.GetValues<Screen>())
        {
            Assert.True(ShowsOwned(screen, 2), $"bought on the {buyer}, rifle 2 is not owned on the {screen}");
            BuyOn(screen, 2);
            Assert.Equal(paid, Balances);
        }
    }

    [Theory]
    // stored mark of rifle 3, owned: the armoury's and the showroom's 1 and the gun shop's 3 both stand
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Either_stored_mark_reads_as_owned_on_every_screen(int mark, bool owned)
    {
        Store.SetInt("gun3", mark);
        foreach (var screen in Enum.GetValues<Screen>())
            Assert.Equal(owned, ShowsOwned(screen, 3));
    }

    /// <summary>
    /// The test never writes gun1, so ownership does not come from a purchase. Attempts to buy it
    /// on the three screens must leave the 5000 cash and the starting coins as they were.
    /// </summary>
    [Fact]
    public void The_starting_rifle_is_owned_and_equipped_without_a_padlock_or_a_buy_button()
    {
        Store.SetInt("ingamesniper", 1); // as the first run's boot stores it
        Store.SetInt("cash", 5000);
        OpenScreen(Screen.Armoury, 1);
        Assert.True(Shown("equippedImage"));
        Assert.False(Shown("lockedImage"));
        Assert.False(Shown("lock1Armoury"));
        Assert.False(Shown(nameof(WeaponSelection.BuyGunGenericButton)));
        // There is nothing to equip, because rifle 1 is already the one in ingamesniper.
        Assert.False(Shown(nameof(WeaponSelection.NextButton)));
        foreach (var screen in Enum.GetValues<Screen>())
        {
            Assert.True(ShowsOwned(screen, 1), $"the starting rifle is not owned on the {screen}");
            BuyOn(screen, 1);
        }
        Assert.Equal((5000, 0, Coin_Manager.StartingCoins), Balances);
    }

    /// <summary>
    /// Gun 5 keeps its number as a rifle, but shop gun 0 is rifle 9, so Play has to translate the
    /// number before storing it.
    /// </summary>
    [Theory]
    // shop gun, the rifle it is
    [InlineData(5, 5)]
    [InlineData(0, 9)]
    public void A_shop_gun_played_is_the_rifle_a_city_2_mission_carries(int gun, int rifle)
    {
        Store.SetInt("Coin", 20000);
        Store.SetInt("ingamesniper", 1);
        // Gun 0 is free and already playable in a fresh shop, so it is only selected, while any
        // other gun has to be bought before Play appears.
        if (gun != 0) BuyOn(Screen.Shop, gun);
        else OpenScreen(Screen.Shop, gun);
        Click(nameof(Ui_manager.PlayBtn));
        Frame();
        Assert.Equal(rifle, Store.GetInt("ingamesniper"));

        // The city is stored before the rig is created, so the rig is built for that mission.
        Store.SetInt("city", 2);
        var rig = ScopeRigFactory.Create(null);
        var weapons = rig.Root.GetComponentInChildren<WeaponsController>()!;
        // Collects the indexes of the active weapons. Comparing with a one-element list demands
        // that the carried rifle is active and that no other is.
        Assert.Equal([rifle], Enumerable.Range(0, weapons.weapons.Length).Where(k => weapons.weapons[k]!.activeSelf));
    }

    [Fact]
    public void Play_on_a_gun_not_owned_keeps_the_carried_rifle()
    {
        Store.SetInt("ingamesniper", 1);
        OpenScreen(Screen.Shop, 6);
        Assert.False(Shown(nameof(Ui_manager.PlayBtn)));
        // The button is hidden for a gun not owned, so the method is called directly and must
        // leave ingamesniper at 1.
        Screens.shop!.PlayBtn();
        Assert.Equal(1, Store.GetInt("ingamesniper"));
    }

    /// <summary>
    /// A stored count of 0 means that the videos are finished, unlike a fresh shop, which starts at
    /// 3. Opening the shop sees the 0 beside an unowned gun and writes gun3 = 1, which the armoury
    /// then reads as owned as well.
    /// </summary>
    [Fact]
    public void A_video_unlock_torn_between_its_two_writes_is_repaired_when_the_shop_opens()
    {
        // The last video's count was stored, the kill came before the gun was.
        Store.SetInt("GunWatch_3", 0);
        Store.SetInt("gun3", 0);
        OpenScreen(Screen.Shop, 3);
        Assert.True(Shown(nameof(Ui_manager.PlayBtn)));
        Assert.False(Shown(nameof(Shopcanvas.Gun3_Buy_Watch_Video)));
        Assert.Equal(1, Store.GetInt("gun3"));
        Assert.True(ShowsOwned(Screen.Armoury, 3));
    }
}
