namespace Vantage.Game;

/// <summary>
/// The gun shop's nine guns. Shop gun k (1..8) is rifle k of the catalogue and owns its key <c>gunk</c>;
/// gun 0, always owned, shows rifle 9's model. The names carry their own spaces because the purchase
/// question joins its three pieces with nothing between them.
/// </summary>
public static class ShopGuns
{
    public const int Count = 9;
    /// <summary>Reward videos a gun of 1..3 takes to unlock.</summary>
    public const int VideosToUnlock = 3;
    public const string ConfirmStart = "ARE YOU SURE YOU WANT TO BUY";

    static readonly ShopGun[] Rows =
    [
        new(0, 9, " DRAGONOV ", 0, 0.3f, 0.35f, 0.2f, 0.22f, -1, "", 1f),
        new(1, 1, " XM-109 ", 1500, 0.35f, 0.35f, 0.25f, 0.3f, 0, "GUN ?", 0.764f),
        new(2, 2, " TAC-330 ", 3000, 0.35f, 0.6f, 0.35f, 0.5f, 1, "GUN ?", 0.6f),
        new(3, 3, " XM-200 ", 5000, 0.7f, 0.6f, 0.75f, 0.5f, 2, "GUN ?", 0.4f),
        new(4, 4, " AMR-2 ", 8000, 0.8f, 0.74f, 0.85f, 0.5f, -1, "GUN ?", 0.22f),
        new(5, 5, " DMR-25 ", 12000, 0.7f, 0.8f, 0.8f, 0.8f, 3, "GUN ?", 0.4f),
        new(6, 6, " M-25 ", 16000, 0.8f, 0.9f, 0.9f, 0.8f, 4, "WS_45 GUN ?", 0.05f),
        new(7, 7, " DSR-50 ", 22000, 0.9f, 1f, 1f, 0.9f, -1, "GUN ?", 0.05f),
        new(8, 8, " SAKO-TRG ", 30000, 0.1f, 1f, 1f, 0.9f, -1, "GUN ?", 0.05f),
    ];

    public static IReadOnlyList<ShopGun> All => Rows;

    public static ShopGun Get(int number) => number is >= 0 and < Count
        ? Rows[number]
        : throw new ArgumentOutOfRangeException(nameof(number), number, "shop guns are numbered 0 to 8");

    /// <summary>The shop's test: gun 0 always; gun k when its key holds k.</summary>
    public static bool Owned(int number) => number == 0 || ProgressStore.Current.GetInt(RifleKeys.Owned(number)) == number;
}
