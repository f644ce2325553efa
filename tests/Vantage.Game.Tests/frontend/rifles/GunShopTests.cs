/*
 * Exercises the gun shop: opening and closing it, buying guns with coins, unlocking them by
 * watching videos, earning coins and following the link to more games. OpenShop loads a fresh
 * menu, opens the shop and returns the ShopManager instance, whose labels and methods the tests
 * then use beside the named controls. Video tests must also call Ads.StartManager before Watch,
 * which plays one rewarded video from a button press. Results are read from Store, from static
 * fields such as guncount and Coin, and from what is visible.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend.rifles;

public class GunShopTests : RifleScreensFixture
{
    /// <summary>
    /// ShopManager.Instance is read only after the press and a frame, so callers get the manager of
    /// the shop just opened.
    /// </summary>
    ShopManager OpenShop()
    {
        OpenMenu();
        Click(nameof(RifleScreens.OpenGunShop));
        Frame();
        return ShopManager.Instance!;
    }

    [Fact]
    public void Opening_replaces_the_menu_with_the_shop_and_an_orthographic_gun_view_and_a_fresh_shop_shows_gun_0_and_three_videos_each()
    {
        var shop = OpenShop();
        Assert.False(Screens.shop!.mainPanel!.activeSelf);
        Assert.True(Screens.shop!.shopCamera!.orthographic);
        Assert.Equal(0, ShopManager.guncount);
        Assert.True(Shown("PlayBtn"));
        Assert.True(Shown("shopGun0"));
        Assert.Equal(["WATCH 3", "WATCH 3", "WATCH 3"], new[] { shop.watchtxt1!.text, shop.watchtxt2!.text, shop.watchtxt3!.text });
        // The three counts are also written to Store on opening, so a later video counts down from
        // a saved 3.
        Assert.Equal([3, 3, 3], new[] { Store.GetInt("GunWatch_1"), Store.GetInt("GunWatch_2"), Store.GetInt("GunWatch_3") });

        Click(nameof(Ui_manager.CloseShop));
        Assert.True(Screens.shop.mainPanel.activeSelf);
        Assert.False(Screens.shop.shopCamera.orthographic);
        Assert.False(Shown(GunShopFactory.PanelName));
    }

    /// <summary>
    /// Gun 2 costs 3000 coins, so 3000 leaves 0 and 2999 is refused. Gun 4 costs 8000, so 10000
    /// leaves 2000.
    /// </summary>
    [Theory]
    // gun, coins, bought, coins afterwards
    [InlineData(2, 3000, true, 0)]
    [InlineData(2, 2999, false, 2999)]
    [InlineData(4, 10000, true, 2000)]
    [InlineData(8, 30000, true, 0)]
    [InlineData(6, 15999, false, 15999)]
    public void Buying_with_coins_takes_the_catalogue_s_price_once_or_shows_not_enough_coins(int gun, int coins, bool bought, int after)
    {
        Store.SetInt("Coin", coins);
        OpenShop();
        ClickInList($"Gun{gun}");
        Assert.Equal(RifleCatalogue.Get(gun).CoinPrice.ToString(), TextOf("GunPricetxt"));
        Click(nameof(ShopManager.BuyConfirm));
        // The parts are joined without separators, so any space around the gun's name has to come
        // from Name or ConfirmEnd.
        Assert.Equal("ARE YOU SURE YOU WANT TO BUY" + ShopGuns.Get(gun).Name + ShopGuns.Get(gun).ConfirmEnd, TextOf("confirmguntxt"));
        Click(nameof(ShopManager.Buy));
        // The second purchase calls the method directly, with no frame in between, so it does not
        // depend on the button still being there.
        ShopManager.Instance!.Buy();
        Frame();

        Assert.Equal(bought, RifleOwnership.Owns(gun));
        Assert.Equal(after, Store.GetInt("Coin"));
        // The balance exists twice, in Store and in the static Coin, and a purchase has to keep
        // both equal.
        Assert.Equal(after, Coin_Manager.Coin);
        Assert.Equal(!bought, Shown("nocoinpenal"));
        Assert.Equal(bought, Shown("PlayBtn"));
        Assert.Equal(bought, Shown("gunpenal"));
    }

    /// <summary>
    /// The press is handed over as an action instead of being made beforehand, so WatchToEnd
    /// controls when the video is started.
    /// </summary>
    void Watch(string button) => Ads.WatchToEnd(Ads.Chosen, () => Click(button));

    /// <summary>
    /// The count for gun 2 runs 3, 2, 1, 0, and gun2 becomes 1 only when it reaches 0. The 1000
    /// coins stay untouched, because a video unlock is not a coin purchase.
    /// </summary>
    [Fact]
    public void Three_videos_unlock_gun_2_each_counted_once_and_a_video_past_zero_unlocks_nothing_more()
    {
        var shop = OpenShop();
        Ads.StartManager();
        Click("Gun2");
        Watch(nameof(Shopcanvas.Gun2_Buy_Watch_Video));
        Assert.Equal("WATCH 2", TextOf("watchtxt2"));
        Watch(nameof(Shopcanvas.Gun2_Buy_Watch_Video));
        Assert.Equal((1, 0), (Store.GetInt("GunWatch_2"), Store.GetInt("gun2")));
        // The reward type for gun 2's videos is the text Gun3, so its digit cannot be read as the
        // gun's number.
        Assert.Equal("Gun3", SecureAdManager.Instance!.RewardType);
        Watch(nameof(Shopcanvas.Gun2_Buy_Watch_Video));
        Frame();
        Assert.Equal((0, 1), (Store.GetInt("GunWatch_2"), Store.GetInt("gun2")));
        Assert.Equal(2, ShopManager.GunChoice);
        Assert.True(Shown("PlayBtn"));
        Assert.False(Shown(nameof(ShopManager.BuyConfirm)));
        Assert.False(Shown(nameof(Shopcanvas.Gun2_Buy_Watch_Video)));
        Assert.Equal(1000, Store.GetInt("Coin"));

        Click("Gun3");
        // Closing the offer hides the watch button but uses up no video, so the count of gun 3
        // stays 3.
        Click(nameof(ShopManager.btnwatchclose) + "3");
        Assert.False(Shown(nameof(Shopcanvas.Gun3_Buy_Watch_Video)));
        Assert.Equal(3, Store.GetInt("GunWatch_3"));

        // Called directly because the button is gone once the gun is owned. The count must stop at
        // 0 instead of going to -1, and the counts of the other guns must not move.
        shop.Gun2Watch();
        Assert.Equal("WATCH 0", shop.watchtxt2!.text);
        Assert.Equal((0, 1), (Store.GetInt("GunWatch_2"), Store.GetInt("gun2")));
        Assert.Equal((3, 3), (Store.GetInt("GunWatch_1"), Store.GetInt("GunWatch_3")));
    }

    /// <summary>
    /// The scroll value falls from 1 at gun 0 to 0.05 at gun 8, and guns 3 and 5 share the position
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.764f)]
    [InlineData(3, 0.4f)]
    [InlineData(5, 0.4f)]
    [InlineData(8, 0.05f)]
    public void Reopening_shows_the_gun_last_selected_with_the_row_scrolled_to_it(int gun, float scroll)
    {
        var shop = OpenShop();
        ClickInList($"Gun{gun}");
        Click(nameof(Ui_manager.CloseShop));
        // The shop is reopened from the same menu without OpenMenu, so the manager fetched at the
        // start is still the one to inspect.
        Click(nameof(RifleScreens.OpenGunShop));
        Frame();
        Assert.Equal(gun, Store.GetInt("selected_gun"));
        Assert.Equal(gun, ShopManager.guncount);
        Assert.True(Shown($"shopGun{gun}"));
        Assert.Equal(scroll, shop.scrool!.value, 3);
        Assert.Equal(ShopGuns.Get(gun).Name, TextOf("Gunnametxt"));
        Assert.Equal(gun == 0 ? ShopManager.FreePrice : ShopGuns.Get(gun).Price.ToString(), TextOf("GunPricetxt"));
    }

    /// <summary>
    /// The shop starts with 1000 coins, so one video gives 1000 + 500 = 1500. The store is checked
    /// right after the video, the label only after a frame.
    /// </summary>
    [Fact]
    public void The_coin_video_pays_500()
    {
        OpenShop();
        Ads.StartManager();
        Click(nameof(Shopcanvas.OpenCoinPanel));
        Watch(nameof(Coin_Manager.Free_Coin_in_Shop) + "Offer");
        Assert.Equal(1500, Store.GetInt("Coin"));
        Frame();
        Assert.Equal("1500", TextOf("Cointxt"));
    }

    [Fact]
    public void More_games_opens_the_developer_page()
    {
        OpenShop();
        var opened = new List<string>();
        // The opener is replaced before the press so that the address is recorded in the list,
        // where exactly one entry is expected.
        Platform.StoreOpener = new RecordingOpener(opened);
        Click(nameof(ShopManager.Moregames));
        Assert.Equal([Platform.Settings.DeveloperPageAddress], opened);
    }
}
