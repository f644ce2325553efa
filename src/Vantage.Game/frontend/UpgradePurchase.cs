namespace Vantage.Game;

/// <summary>How the purchase of an upgrade level ended; only <see cref="Bought"/> changed anything.</summary>
public enum UpgradePurchase
{
    Bought,
    /// <summary>The cash was below the level's price.</summary>
    Short,
    /// <summary>The track is at its last level.</summary>
    Full,
    /// <summary>Only an owned rifle is upgraded.</summary>
    NotOwned,
}
