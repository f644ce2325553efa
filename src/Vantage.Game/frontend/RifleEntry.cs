namespace Vantage.Game;

/// <summary>
/// One rifle of the catalogue: its texts, prices (cash and gold in the armoury and the showroom, coins in the gun shop) and stat bars (fill amounts 0..1), and its places on
/// the armoury's strip (the smoothing target, and where an arrow press from it stops; NaN where none).
/// </summary>
public sealed record RifleEntry(int Number, string Name, string Tier, int CashPrice, int GoldPrice, int CoinPrice, string LevelText,
    float Damage, float Range, float Stability, float ReloadTime, float Zoom, float StripTarget, float NextTarget, float PreviousTarget)
{
    public string Key => RifleKeys.Owned(Number);
    /// <summary>Only rifles 1 to 3 are sold in the armoury; the rest are coming soon.</summary>
    public bool OnSale => Number <= RifleCatalogue.OnSaleCount;
}
