/*
 * Checks rifle upgrades from purchase to display. OpenUpgrades walks from a fresh menu through the
 * showroom to one track of a rifle's upgrade panel, where BuyUpgrade buys one level at a time with
 * cash. Levels are stored per rifle and track under keys such as gun2stability, and the last test
 * seeds those keys directly to see them on the stat bars of the armoury and the shop.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend.rifles;

/// <summary>Upgrade levels bought in the showroom's upgrade panel, seen on the stat bars and felt in play.</summary>
public class RifleUpgradeTests : RifleScreensFixture
{
    /// <summary>
    /// The waits let the panel and then the track open before the next step. GameObject.Find sees
    /// only active objects, so the panel has to be showing by the time it is looked up.
    /// </summary>
    WeaponsUpgrasHandler OpenUpgrades(int rifle, string trackButton)
    {
        OpenMenu();
        Click(nameof(RifleScreens.OpenShowroom));
        Frame();
        Click($"Gun{rifle}Button");
        Frame();
        Click(nameof(WeaponSelectionSceneNew.UpgradesButton));
        RunFor(0.3);
        Click(trackButton);
        RunFor(0.5);
        return GameObject.Find("upgradePanel")!.GetComponent<WeaponsUpgrasHandler>()!;
    }

    /// <summary>
    /// The 13000 cash covers all five levels, so no press is refused for lack of money. The loop
    /// keeps its own running balance and compares it with the store after each purchase.
    /// </summary>
    [Fact]
    public void Each_press_buys_the_next_level_at_the_price_table_s_price_until_the_track_is_full()
    {
        Store.SetInt("cash", 13000);
        Store.SetInt("gun2", 1);
        OpenUpgrades(2, nameof(WeaponsUpgrasHandler.StabilityButton));
        int cash = 13000;
        for (int level = 1; level <= RifleUpgrades.MaxLevel; level++)
        {
            // Levels count from 1 but the price table from 0, so level 1 costs Prices[0] and level
            // 5 costs Prices[4].
            int price = RifleUpgrades.Prices[level - 1];
            Assert.Equal(price.ToString(), TextOf("upgradePrice"));
            Click(nameof(WeaponsUpgrasHandler.BuyUpgrade));
            Frame();
            cash -= price;
            Assert.Equal((cash, level), (Store.GetInt("cash"), Store.GetInt("gun2stability")));
            Assert.Equal(level, Enumerable.Range(1, 5).Count(b => Shown($"stabilityBar{b}")));
        }
        Assert.Equal(WeaponsUpgrasHandler.Full, TextOf("upgradePrice"));
        // The button can still be pressed on a full track, but neither the cash nor level 5 may
        // change.
        Click(nameof(WeaponsUpgrasHandler.BuyUpgrade));
        Assert.Equal((cash, 5), (Store.GetInt("cash"), Store.GetInt("gun2stability")));
        // Levels belong to one rifle, so upgrading rifle 2 leaves rifle 1 at 0.
        Assert.Equal(0, Store.GetInt("gun1stability"));
    }

    /// <summary>
    /// With 499 cash the first level is out of reach. The refusal must leave the cash, the stored
    /// level and the bars as they were.
    /// </summary>
    [Fact]
    public void A_level_short_of_cash_is_refused_with_a_message_and_changes_nothing()
    {
        Store.SetInt("cash", 499);
        OpenUpgrades(1, nameof(WeaponsUpgrasHandler.DamageButton));
        Click(nameof(WeaponsUpgrasHandler.BuyUpgrade));
        Frame();
        Assert.Equal(WeaponsUpgrasHandler.ShortOfCash, TextOf("upgradeMessage"));
        Assert.Equal((499, 0), (Store.GetInt("cash"), Store.GetInt("gun1damage")));
        Assert.Equal(0, Enumerable.Range(1, 5).Count(b => Shown($"damageBar{b}")));
    }

    /// <summary>
    /// A level adds 0.1 to its bar, so damage level 2 adds 0.2 and stability level 3 adds 0.3. No
    /// level is stored for range, which stays at the catalogue's value.
    /// </summary>
    [Fact]
    public void The_armoury_s_and_the_shop_s_stat_bars_rise_with_the_levels()
    {
        Store.SetInt("gun2", 1);
        Store.SetInt("gun2damage", 2);
        Store.SetInt("gun2reload", 1);
        Store.SetInt("gun2stability", 3);
        Store.SetInt("gun2zoom", 5);
        var row = RifleCatalogue.Get(2);

        OpenMenu();
        Click(nameof(RifleScreens.OpenArmoury));
        Frame();
        Click("ShowGun2");
        Frame();
        float Fill(string name) => GameObject.Find(name)!.GetComponent<Image>()!.fillAmount;
        Assert.Equal(row.Damage + 0.2f, Fill("damage"), 4);
        Assert.Equal(row.Range, Fill("range"), 4);
        Assert.Equal(row.Stability + 0.3f, Fill("stability"), 4);
        Assert.Equal(row.ReloadTime + 0.1f, Fill("reloadtime"), 4);

        // Loading the menu again leaves the armoury, so the shop is opened from a fresh state and
        // takes the levels from Store.
        OpenMenu();
        Click(nameof(RifleScreens.OpenGunShop));
        Frame();
        Click("Gun2");
        Assert.Equal(row.Stability + 0.3f, Fill("stabilityfill"), 4);
        // Zoom at the top level, 5, fills its bar completely.
        Assert.Equal(1f, Fill("zoomfill"), 4);
    }
}
