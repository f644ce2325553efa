namespace Vantage.Game;

/// <summary>
/// The gun shop's nine guns. Shop gun k (1..8) is rifle k of the catalogue and owns its key <c>gunk</c>;
/// gun 0 is rifle 9, which the shop gives away. Names, coin prices and skills are the catalogue's.
/// </summary>
public static class ShopGuns
{
    public const int Count = 9;
    /// <summary>Reward videos a gun of 1..3 takes to unlock.</summary>
    public const int VideosToUnlock = 3;
    public const string ConfirmStart = "ARE YOU SURE YOU WANT TO BUY";

    static readonly ShopGun[] Rows =
    [
        new(0, 9, -1, "", 1f),
        new(1, 1, 0, "GUN ?", 0.764f),
        new(2, 2, 1, "GUN ?", 0.6f),
        new(3, 3, 2, "GUN ?", 0.4f),
        new(4, 4, -1, "GUN ?", 0.22f),
        new(5, 5, 3, "GUN ?", 0.4f),
        new(6, 6, 4, "WS_45 GUN ?", 0.05f),
        new(7, 7, -1, "GUN ?", 0.05f),
        new(8, 8, -1, "GUN ?", 0.05f),
    ];

    public static IReadOnlyList<ShopGun> All => Rows;

    public static ShopGun Get(int number) => number is >= 0 and < Count
        ? Rows[number]
        : throw new ArgumentOutOfRangeException(nameof(number), number, "shop guns are numbered 0 to 8");

    /// <summary>Whether the player owns the rifle shop gun <paramref name="number"/> stands for.</summary>
    public static bool Owned(int number) => RifleOwnership.Owns(Get(number).Model);
}
