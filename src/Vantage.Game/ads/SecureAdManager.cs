using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The ad manager. For now the app-open flag the loader arms and logged stand-ins for the ad calls the mission makes.</summary>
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

    /// <summary>Asks for a reward video with this reward tag; until the ad networks are wired it shows nothing, grants nothing and is only logged.</summary>
    public static void ShowRewardAd(string tag) => Debug.Log($"Tamlo ShowRewardAd {tag}");

    /// <summary>Asks for the reward video that doubles a mission's coins.</summary>
    public static void Watch_DubbleCoin() => ShowRewardAd("Watch_DubbleCoin");

    internal static void ResetStatics() => timeToShowOpenAppAd = false;
}
