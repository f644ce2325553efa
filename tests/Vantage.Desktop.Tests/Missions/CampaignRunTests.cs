using Vantage.Engine;
using Vantage.Game;
using static Vantage.Desktop.Tests.Missions.MissionSession;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// A city's thirty missions played in one go from a fresh data folder, as a player plays them: the first launch,
/// each briefing's START, the shots, NEXT, and the menu's way back to the city's START MISSION. Nothing is set up
/// in the store: if NEXT replayed a mission, or the panel started another, the table's shots would miss.
/// </summary>
public class CampaignRunTests
{
    public static readonly TheoryData<int> Cities = new() { 2, 1 };

    [Theory]
    [MemberData(nameof(Cities))]
    public void A_city_is_played_through_by_next_alone_from_a_fresh_install(int city)
    {
        using var game = new MissionSession();
        game.Play("load 0"); // the game's start on a new machine
        game.RunUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.City2Missions, 30, "the first launch's mission");
        if (city == 1)
        {
            // The first launch plays city 2; this player goes back from its briefing to play city 1 instead.
            game.Play("until active missionPanel true 60\nclick BriefingBack");
            game.StartFromTheMenu(1);
        }
        var wins = city == 1 ? City1MissionRunTests.Wins : City2MissionRunTests.Wins;
        foreach (var row in wins)
        {
            int mission = (int)row[0];
            string shots = (string)row[1];
            // A new player's first mission is stored only once it is left.
            if (mission > 1) Assert.Equal(mission, CampaignProgress.CurrentMission(city == 1 ? CampaignCities.City1 : CampaignCities.City2));
            game.StartFromTheBriefing(city, mission);
            if (city == 1) City1MissionRunTests.PlayToTheWin(game, shots);
            else City2MissionRunTests.PlayToTheWin(game, shots);
            game.RunUntil(() => IsActive("completePanel"), 60, $"mission {mission}'s complete panel");
            game.Leave(nameof(General.NextFunction));
            if (mission == 30) break;
            game.StartFromTheMenu(city);
        }
        Assert.Equal(city == 2, IsActive("missionFinishCanvas"));
        Assert.Equal(0, game.Store.GetInt("deathCount"));
    }
}
