namespace Vantage.Game;

/// <summary>The stored keys of the rifles, the armoury, the showroom and the gun shop.</summary>
public static class RifleKeys
{
    /// <summary>The rifle taken into missions, 1..9.</summary>
    public const string InGameSniper = StoreKeys.InGameSniper;
    /// <summary>The first-person scope picture, set when the armoury opens.</summary>
    public const string InGameScope = StoreKeys.InGameScope;
    /// <summary>A pending strip position of the armoury, a rifle number; 0 for none.</summary>
    public const string PendingStrip = StoreKeys.PendingStrip;
    /// <summary>The rifle whose upgrades the upgrade panel shows.</summary>
    public const string UpgradeShown = StoreKeys.SelectedGun;
    /// <summary>The gun the gun shop shows when it opens, 0..8.</summary>
    public const string ShopShown = StoreKeys.SelectedShopGun;
    public const string Cash = StoreKeys.Cash;
    public const string Gold = StoreKeys.Gold;
    public const string City = StoreKeys.City;

    /// <summary>Ownership of rifle <paramref name="number"/>: 1 in the armoury and the showroom, the number itself in the gun shop.</summary>
    /// <remarks>The screens read it every frame: the key is made once.</remarks>
    public static string Owned(int number) => StoreKeys.Gun(number);

    /// <summary>Reward videos still to watch before shop gun <paramref name="number"/> (1..3) unlocks.</summary>
    public static string VideosLeft(int number) => number is >= 1 and <= 3
        ? StoreKeys.GunWatch(number)
        : throw new ArgumentOutOfRangeException(nameof(number), number, "only shop guns 1 to 3 unlock by videos");

    /// <summary>Rifle <paramref name="rifle"/>'s level on one upgrade track: <c>gun2damage</c>, <c>gun2reload</c>, ...</summary>
    /// <remarks>Read every frame by the screens: the keys are made once.</remarks>
    public static string Upgrade(int rifle, UpgradeTrack track) => UpgradeKeys[RifleCatalogue.Get(rifle).Number - 1][(int)track - 1];

    static readonly string[][] UpgradeKeys = Enumerable.Range(1, RifleCatalogue.Count)
        .Select(rifle => new[] { "damage", "reload", "stability", "zoom" }.Select(track => StoreKeys.Gun(rifle) + track).ToArray())
        .ToArray();
}
