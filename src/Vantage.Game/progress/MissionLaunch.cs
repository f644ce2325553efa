namespace Vantage.Game;

/// <summary>
/// The mission handed from whoever starts it to the mission scene that plays it. A scene of a city loaded with
/// nothing handed for that city (a set-up load) plays the city's stored mission.
/// </summary>
public static class MissionLaunch
{
    static MissionStart? handed;
    static MissionStart? inPlay;

    /// <summary>Hands <paramref name="start"/> to the next mission scene of its city.</summary>
    public static void Hand(MissionStart start) => handed = start;

    /// <summary>Called by a city's mission scene as it is built: the mission it plays from now on.</summary>
    public static MissionStart Begin(CampaignCity city)
    {
        var start = handed is { } h && h.City == city.Number ? h : CampaignProgress.StoredStart(city);
        handed = null;
        inPlay = start;
        return start;
    }

    /// <summary>The mission being played; before any city scene began, the one handed, else the stored city's.</summary>
    public static MissionStart? InPlay => inPlay ?? handed ?? CampaignProgress.StoredStart();

    /// <summary>Stands in for a new process.</summary>
    internal static void ResetStatics()
    {
        handed = null;
        inPlay = null;
    }
}
