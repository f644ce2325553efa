namespace Vantage.Game;

/// <summary>
/// One gun of the gun shop (numbered 0..8): the rifle model it shows, its name and coin price, its
/// skill bars (fill amounts), the unlock button shown while it is not owned (-1 for none), the end of
/// its purchase question, and where the row scrolls to when the shop reopens on it.
/// </summary>
public sealed record ShopGun(int Number, int Model, string Name, int Price, float Damage, float Range, float Stability, float Zoom,
    int UnlockButton, string ConfirmEnd, float Scroll);
