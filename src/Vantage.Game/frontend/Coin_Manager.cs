using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The coin balance: <see cref="Coin"/> mirrors the stored <c>Coin</c>, which starts at 1000.</summary>
public sealed class Coin_Manager : MonoBehaviour
{
    public const int StartingCoins = CampaignProgress.StartingCoins;

    /// <summary>The balance as the running program knows it; every change is stored under <c>Coin</c> at once.</summary>
    public static int Coin;

    /// <summary>Shows the balance.</summary>
    public Text? Cointxt;

    protected override void Awake() => Load();

    int shown = int.MinValue;

    protected override void Update()
    {
        // Only a changed balance makes a new string.
        if (Cointxt is null || shown == Coin) return;
        shown = Coin;
        Cointxt.text = Coin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the stored balance into <see cref="Coin"/>, storing the starting 1000 when there is none yet.</summary>
    public static void Load() => Coin = CampaignProgress.Coins;

    /// <summary>
    /// Adds <paramref name="amount"/> to the balance and stores it. The balance is read from the store first,
    /// so a payment in a process where no manager has loaded it yet lands on the stored coins instead of
    /// replacing them.
    /// </summary>
    public static void Add(int amount) => CampaignProgress.Add(Currency.Coins, amount);

    /// <summary>Asks for the reward video that pays 500 coins in the gun shop.</summary>
    public void Free_Coin_in_Shop()
    {
        // The shop beside this counter pays; a counter without one has no coin offer.
        if (GetComponent<ShopManager>() is { } shop) SecureAdManager.Instance?.ShowRewardAd(RewardTags.WatchCoin, shop.AdReward);
    }

    internal static void ResetStatics() => Coin = 0;
}
