using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// The tutorials are carried by a city's first mission only. The prompts follow city 1's stored mission in either
/// city, and a player of city 2 alone keeps that at 1: a later mission of city 2 must not teach again.
/// </summary>
public class TutorialMissionTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(6, false)]
    [InlineData(30, false)]
    public void Only_city_2s_first_mission_teaches_a_player_who_never_played_city_1(int mission, bool teaches)
    {
        using var session = new MissionSession();
        session.Store.SetInt(StoreKeys.CurrentMission, 1);
        session.StartCity2Mission(mission);
        session.Play("frames 5");

        var tutorial = GameObject.FindObjectOfType<TutorialController>();
        Assert.Equal(teaches, tutorial is not null);
        // Without the tutorial nothing holds the rifle's controls back.
        if (!teaches) Assert.True(GameObject.Find(FirstPersonRig.ZoomButtonName) is { activeInHierarchy: true }, "the zoom button is hidden");
    }
}
