using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The ad manager. For now the app-open flag the loader arms, logged stand-ins for the ad calls, and reward videos that count as watched.</summary>
public static class SecureAdManager
{
    /// <summary>An app-open ad may be shown now (armed by a load of the main menu).</summary>
    public static bool timeToShowOpenAppAd;

    /// <summary>Asks for a full-screen interstitial; the ad networks are not wired yet, so it is only logged.</summary>
    public static void ShowInterstitial() => Debug.Log("Tamlo ShowInterstitial");

    /// <summary>Hides the banner; only logged until the ad networks are wired.</summary>
    public static void HideBanner() => Debug.Log("Tamlo HideBanner");

    /// <summary>Hides the large banner; only logged until the ad networks are wired.</summary>
    public static void HideLargeBanner() => Debug.Log("Tamlo HideLargeBanner");

    /// <summary>Shows the banner; only logged until the ad networks are wired.</summary>
    public static void ShowBanner() => Debug.Log("Tamlo ShowBanner");

    /// <summary>Shows the large banner; only logged until the ad networks are wired.</summary>
    public static void ShowLargeBanner() => Debug.Log("Tamlo ShowLargeBanner");

    /// <summary>The tag of the last reward video asked for; kept after the grant.</summary>
    public static string RewardType = "";

    /// <summary>
    /// Asks for a reward video with this reward tag. Until the ad networks are wired no video shows:
    /// the call is logged and counts as a video watched to its end, so its reward is granted at once.
    /// </summary>
    public static void ShowRewardAd(string tag)
    {
        Debug.Log($"Tamlo ShowRewardAd {tag}");
        RewardType = tag;
        HandleShowResult();
    }

    /// <summary>Grants the reward of <see cref="RewardType"/>. The gun shop's rewards go to the open shop; none without one.</summary>
    public static void HandleShowResult()
    {
        var shop = ShopManager.Instance;
        switch (RewardType)
        {
            case "Watch_Coin": shop?.AdReward(); break;
            case "Gun2": shop?.Gun1Watch(); break;
            case "Gun3": shop?.Gun2Watch(); break;
            case "Gun4": shop?.Gun3Watch(); break;
        }
    }

    /// <summary>Asks for the reward video that doubles a mission's coins.</summary>
    public static void Watch_DubbleCoin() => ShowRewardAd("Watch_DubbleCoin");

    internal static void ResetStatics()
    {
        timeToShowOpenAppAd = false;
        RewardType = "";
    }
}
