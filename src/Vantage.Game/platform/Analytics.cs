namespace Vantage.Game;

/// <summary>The analytics service the game reports to; the host sets it up, and without one events go nowhere.</summary>
public static class Analytics
{
    public static IAnalytics? Current { get; set; }

    internal static void ResetStatics() => Current = null;
}
