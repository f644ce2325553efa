namespace Vantage.Game;

/// <summary>The ad manager. For now only the app-open flag the loader arms.</summary>
public static class SecureAdManager
{
    /// <summary>An app-open ad may be shown now (armed by a load of the main menu).</summary>
    public static bool timeToShowOpenAppAd;

    internal static void ResetStatics() => timeToShowOpenAppAd = false;
}
