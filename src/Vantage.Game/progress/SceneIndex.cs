/*
 * Fixes the scenes' build indices, 0 to 6 without gaps, and Count, which must grow with every
 * scene added.
 */
namespace Vantage.Game;

/// <summary>The build indices every scene change uses.</summary>
public static class SceneIndex
{
    public const int Boot = 0;
    public const int City1Missions = 1;
    public const int MainMenu = 2;
    public const int City2Missions = 3;
    public const int RegionScreen = 4;
    public const int RegionWaypoint = 5;
    public const int RegionMission = 6;
    public const int Count = 7;
}
