namespace Vantage.Game;

/// <summary>The blast set piece of the boiler and container missions; for now only its shared flags.</summary>
public static class Mission4
{
    /// <summary>Read by the win checks; nothing raises it at present.</summary>
    public static bool explode;
    /// <summary>The set piece's 50 s timer has run out.</summary>
    public static bool oneTime;
    /// <summary>The linger time at a stop is over.</summary>
    public static bool lingerOver;

    internal static void ResetStatics() => explode = oneTime = lingerOver = false;
}
