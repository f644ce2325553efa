namespace Vantage.Game;

/// <summary>The game's process-wide flags, reset together where a new process would start them afresh.</summary>
public static class GameStatics
{
    /// <summary>Stands in for a new process (tests, and the host before its first frame).</summary>
    public static void ResetAll()
    {
        Loading.ResetStatics();
        MainMenuScript.ResetStatics();
        SecureAdManager.ResetStatics();
    }
}
