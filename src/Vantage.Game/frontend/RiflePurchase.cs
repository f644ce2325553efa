namespace Vantage.Game;

/// <summary>How a rifle purchase ended.</summary>
public enum RiflePurchase
{
    Bought,
    /// <summary>The balance was below the price: nothing changed.</summary>
    Short,
    /// <summary>The rifle was owned already: nothing was taken.</summary>
    AlreadyOwned,
}
