namespace Vantage.Game;

/// <summary>
/// Which rifles the player owns and which one goes into missions, for every screen that sells or equips one.
/// Rifle k is owned when <c>gunk</c> holds 1 (the armoury's and the showroom's mark) or k (the gun shop's):
/// stored players carry both. A purchase writes 1; the balance and the rifle change in one store transaction.
/// </summary>
public static class RifleOwnership
{
    /// <summary>The rifle every player starts with (the boot stores it as the one carried).</summary>
    public const int StartingRifle = 1;
    /// <summary>The gun shop gives this one away (its gun 0): it is every player's too.</summary>
    public const int ShopGift = 9;
    const int OwnedMark = 1;

    static ProgressStore Store => ProgressStore.Current;

    public static bool Owns(int rifle)
    {
        if (rifle is StartingRifle or ShopGift) return true;
        if (rifle is < 1 or > RifleCatalogue.Count) return false;
        int mark = Store.GetInt(RifleKeys.Owned(rifle));
        return mark == OwnedMark || mark == rifle;
    }

    /// <summary>The rifle carried into missions, 1..9, or 0 when the stored value names none.</summary>
    public static int Equipped => Store.GetInt(RifleKeys.InGameSniper) is var n and >= 1 and <= RifleCatalogue.Count ? n : 0;

    /// <summary>
    /// Buys <paramref name="rifle"/> for <paramref name="price"/> of the stored balance <paramref name="balanceKey"/>.
    /// An owned rifle is never sold again; a short balance changes nothing.
    /// </summary>
    public static RiflePurchase Buy(int rifle, string balanceKey, int price)
    {
        if (Owns(rifle)) return RiflePurchase.AlreadyOwned;
        int balance = Store.GetInt(balanceKey);
        if (balance < price) return RiflePurchase.Short;
        Store.Transaction(() =>
        {
            Store.SetInt(balanceKey, balance - price);
            Store.SetInt(RifleKeys.Owned(rifle), OwnedMark);
        });
        return RiflePurchase.Bought;
    }

    /// <summary>Gives <paramref name="rifle"/> to the player, with <paramref name="alongside"/> stored in the same transaction.</summary>
    public static void Grant(int rifle, Action? alongside = null) => Store.Transaction(() =>
    {
        alongside?.Invoke();
        if (!Owns(rifle)) Store.SetInt(RifleKeys.Owned(rifle), OwnedMark);
    });

    /// <summary>Makes an owned <paramref name="rifle"/> the one carried into missions; false (and nothing stored) when it is not owned.</summary>
    public static bool Equip(int rifle)
    {
        if (!Owns(rifle)) return false;
        Store.SetInt(RifleKeys.InGameSniper, rifle);
        return true;
    }
}
