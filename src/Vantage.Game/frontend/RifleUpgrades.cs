using System.Globalization;

namespace Vantage.Game;

/// <summary>
/// The rifles' upgrade levels, 0 to 5 on each track, stored per rifle and track (<c>gun2zoom</c>), bought one level
/// at a time with cash from one price table, the same on every track and rifle.
/// </summary>
public static class RifleUpgrades
{
    public const int MaxLevel = 5;
    /// <summary>Cash for level 1, 2, ... 5 of a track.</summary>
    public static readonly IReadOnlyList<int> Prices = [500, 1000, 2000, 3500, 5000];
    /// <summary>What a level adds to its stat bar (fill amounts 0..1).</summary>
    public const float BarPerLevel = 0.1f;

    public static readonly IReadOnlyList<UpgradeTrack> Tracks = [UpgradeTrack.Damage, UpgradeTrack.Reload, UpgradeTrack.Stability, UpgradeTrack.Zoom];

    static ProgressStore Store => ProgressStore.Current;

    /// <summary>The stored level; a value out of 0..5 (an edited store) reads as the nearest level.</summary>
    public static int Level(int rifle, UpgradeTrack track) =>
        rifle is >= 1 and <= RifleCatalogue.Count ? Math.Clamp(Store.GetInt(RifleKeys.Upgrade(rifle, track)), 0, MaxLevel) : 0;

    /// <summary>The price of the next level, or null when the track is full.</summary>
    public static int? NextPrice(int rifle, UpgradeTrack track) => Level(rifle, track) is var level and < MaxLevel ? Prices[level] : null;

    /// <summary>Buys the next level of <paramref name="track"/> for an owned <paramref name="rifle"/>: the cash and the level in one transaction.</summary>
    public static UpgradePurchase Buy(int rifle, UpgradeTrack track)
    {
        if (!RifleOwnership.Owns(rifle)) return UpgradePurchase.NotOwned;
        if (NextPrice(rifle, track) is not int price) return UpgradePurchase.Full;
        int cash = Store.GetInt(StoreKeys.Cash);
        if (cash < price) return UpgradePurchase.Short;
        int level = Level(rifle, track);
        Store.Transaction(() =>
        {
            Store.SetInt(StoreKeys.Cash, cash - price);
            Store.SetInt(RifleKeys.Upgrade(rifle, track), level + 1);
        });
        return UpgradePurchase.Bought;
    }

    /// <summary>The rifle's stat bars: the catalogue's figures, each raised by its track's levels.</summary>
    public static RifleStats Stats(int rifle)
    {
        var row = RifleCatalogue.Get(rifle);
        float Raised(float figure, UpgradeTrack track) => MathF.Min(1f, figure + BarPerLevel * Level(rifle, track));
        return new RifleStats(Raised(row.Damage, UpgradeTrack.Damage), row.Range, Raised(row.Stability, UpgradeTrack.Stability),
            Raised(row.ReloadTime, UpgradeTrack.Reload), Raised(row.Zoom, UpgradeTrack.Zoom));
    }

    /// <summary>The price as the upgrade button reads it.</summary>
    public static string PriceText(int price) => price.ToString(CultureInfo.InvariantCulture);
}
