namespace Vantage.Game;

/// <summary>The three balances a price can be paid in.</summary>
public enum Currency
{
    Coins,
    Cash,
    Gold,
}
