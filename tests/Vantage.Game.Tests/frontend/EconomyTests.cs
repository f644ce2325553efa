/*
 * Checks what the menu buys, pays out and displays, always by comparing the store with the text on
 * screen. Each test fills the store through OpenMenu's callback, so the menu starts with those
 * amounts, and then presses a button or calls the seller directly. Energy has two sellers with
 * different prices per unit, and both must leave the store untouched when they refuse.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class EconomyTests : MenuFixture
{
    public enum Seller { MenuGold, TopBarGold, TopBarCash }

    /// <summary>
    /// The menu sells 1 energy for 200 gold; the top bar sells 2 for 200 gold or for 1500 cash. The
    /// top bar therefore refuses at 9, where a sale would reach 11, while the menu still sells
    /// there and stops at 10. The rows with 199 and 1499 sit one short of the price.
    /// </summary>
    [Theory]
    // who sells, cash, gold and energy before, then after
    [InlineData(Seller.MenuGold, 0, 200, 9, 0, 0, 10)]
    [InlineData(Seller.MenuGold, 0, 450, 3, 0, 250, 4)]
    [InlineData(Seller.MenuGold, 0, 199, 3, 0, 199, 3)]
    [InlineData(Seller.MenuGold, 0, 900, 10, 0, 900, 10)]
    [InlineData(Seller.TopBarGold, 0, 200, 8, 0, 0, 10)]
    [InlineData(Seller.TopBarGold, 0, 200, 9, 0, 200, 9)]
    [InlineData(Seller.TopBarCash, 1500, 0, 8, 0, 0, 10)]
    [InlineData(Seller.TopBarCash, 1500, 0, 9, 1500, 0, 9)]
    [InlineData(Seller.TopBarCash, 1499, 0, 0, 1499, 0, 0)]
    public void Energy_is_bought_only_with_enough_money_and_never_above_10(Seller seller, int cash, int gold, int energy, int cashAfter, int goldAfter, int energyAfter)
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.Cash, cash);
            store.SetInt(StoreKeys.Gold, gold);
            store.SetInt(StoreKeys.Energy, energy);
        });
        if (seller == Seller.MenuGold) Click(nameof(MainMenuScript.EnergyOnGold));
        else
        {
            // The top bar's methods are called directly on a component made here, so no button of
            // its own is needed.
            var bar = new GameObject("TopBarFixture").AddComponent<TopBar>();
            if (seller == Seller.TopBarGold) bar.EnergyOnGold();
            else bar.EnergyOnCash();
        }
        Frame();
        Assert.Equal((cashAfter, goldAfter, energyAfter), (Store.GetInt(StoreKeys.Cash), Store.GetInt(StoreKeys.Gold), Store.GetInt(StoreKeys.Energy)));
        Assert.Equal(energyAfter + "/10", TextOf("energyText"));
    }

    [Fact]
    public void The_welcome_gift_pays_once_and_shows_on_the_reward_panel()
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.Cash, 800);
            store.SetInt(StoreKeys.Gold, 3);
        }, closePopups: false);
        Assert.True(Active("welcomePanel"));
        if (Active("offerShop")) Click(nameof(MainMenuScript.Close_Offer_Panle));
        Click(nameof(MainMenuScript.claimRewardFunction));
        // Pressed again while the panel hides: a pointer may still reach it, or the panel lets it through.
        UiAutomation.Click(nameof(MainMenuScript.claimRewardFunction));
        Frame();
        // The gift is 500 cash and 5 gold: 800 becomes 1300 and 3 becomes 8. A second payment
        // would show as 1800 and 13.
        Assert.Equal(1300, Store.GetInt(StoreKeys.Cash));
        Assert.Equal(8, Store.GetInt(StoreKeys.Gold));
        // Init at 1 records that the gift was taken, and the relaunch below must not offer it
        // again.
        Assert.Equal(1, Store.GetInt(StoreKeys.Init));
        Assert.True(Active("rewardPanel"));
        Assert.Equal(MainMenuScript.WelcomeRewardTitle, TextOf("rewardPanelTitle"));
        Assert.Equal(MainMenuScript.WelcomeRewardText, TextOf("rewardtext"));
        Assert.Equal("1300", TextOf("cashText"));

        Relaunch();
        Assert.False(Active("welcomePanel"));
        // UiAutomation.Click returns false when it could not press the button, so the gift is out
        // of reach as well as out of sight.
        Assert.False(UiAutomation.Click(nameof(MainMenuScript.claimRewardFunction)));
    }

    [Fact]
    public void The_menu_shows_level_experience_and_coins_from_the_store()
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.XpLevel, 3);
            store.SetInt(StoreKeys.Xp, 30);
            store.SetInt(StoreKeys.Coin, 1234);
        });
        Assert.Equal("Level 3", TextOf("experienceText"));
        Assert.Equal(0.5f, Find<Image>("xpBar").fillAmount, 4); // 30 of level 3's 60
        Assert.Equal("1234", TextOf("gold"));
    }
}
