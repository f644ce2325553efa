/*
 * Checks that the coin balance lives in the store, with the static Coin as its copy for the
 * current run. A manager fills that copy when it is created and writes the text on each frame.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class CoinManagerTests : GameFixture
{
    [Fact]
    public void The_balance_starts_at_1000_once_and_then_mirrors_the_store()
    {
        var first = new GameObject("Coins").AddComponent<Coin_Manager>();
        first.Cointxt = new GameObject("Cointxt", isUI: true).AddComponent<Text>();
        Assert.Equal(1000, Coin_Manager.Coin);
        Assert.Equal(1000, Store.GetInt("Coin"));
        Frame();
        Assert.Equal("1000", first.Cointxt.text);

        Coin_Manager.Add(250);
        Frame();
        Assert.Equal("1250", first.Cointxt.text);

        // A new run clears the static balance but keeps the store, so the next manager must load
        // 1250 and not start at 1000 again.
        StartProcess();
        Assert.Equal(0, Coin_Manager.Coin);
        new GameObject("Coins").AddComponent<Coin_Manager>();
        Assert.Equal(1250, Coin_Manager.Coin);
        Assert.Equal(1250, Store.GetInt("Coin"));
    }

    [Theory]
    [InlineData(null, 1500)]
    [InlineData(2300, 2800)]
    [InlineData(0, 500)]
    public void A_payment_with_no_manager_loaded_in_this_run_lands_on_the_stored_coins(int? stored, int expected)
    {
        // With null the key stays absent and the payment builds on 1000; a stored 0 is a real
        // balance and gives 500.
        if (stored is int coins) Store.SetInt("Coin", coins);
        Coin_Manager.Add(500);
        Assert.Equal(expected, Store.GetInt("Coin"));
        Assert.Equal(expected, Coin_Manager.Coin);
    }
}
