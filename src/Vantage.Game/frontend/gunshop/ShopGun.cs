namespace Vantage.Game;

/// <summary>
/// One gun of the gun shop (numbered 0..8): the catalogue's rifle it is, the unlock button shown while it is not owned (-1 for none), the end of its purchase question, and
/// where the row scrolls to when the shop reopens on it.
/// </summary>
public sealed record ShopGun(int Number, int Model, int UnlockButton, string ConfirmEnd, float Scroll)
{
    /// <summary>The catalogue's name with a space each side: the purchase question joins its pieces with nothing between.</summary>
    public string Name => " " + RifleCatalogue.Get(Model).Name + " ";
    /// <summary>The coin price; the shop's gift costs nothing.</summary>
    public int Price => RifleCatalogue.Get(Model).CoinPrice;
}
