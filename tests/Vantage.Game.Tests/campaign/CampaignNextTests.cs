using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.mission;

namespace Vantage.Game.Tests.campaign;

/// <summary>
/// A whole city played from a fresh install by NEXT and the select panel's START alone, as a player taps through
/// the menu: each mission won, NEXT, the city's select panel (through PLAY and the city choice when the menu shows
/// something else first), START. The missions are the light test scene; the menu and the loader are the real ones.
/// </summary>
public class CampaignNextTests : MissionFixture
{
    public static TheoryData<int> Players => new()
    {
        2, // plays only city 2, where every new player starts
        1, // goes on to city 1 after the first run's mission
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void NEXT_moves_on_through_every_mission_of_the_city_being_played(int city)
    {
        var played = CampaignCities.ByNumber(city)!;
        Assert.Equal(SceneIndex.City2Missions, Launch());
        PlayAndLeaveByNext(new MissionStart(CampaignCities.City2, 1));
        int first = city == 2 ? 2 : 1;
        for (int mission = first; mission <= CampaignCity.MissionCount; mission++)
        {
            StartFromSelectPanel(played, expected: mission);
            PlayAndLeaveByNext(new MissionStart(played, mission));
        }

        OpenSelectPanel(played);
        Assert.Equal(CampaignCity.MissionCount, RegionSelection.selectedMission); // nothing past the last
        Assert.Equal(CampaignCity.MissionCount, CampaignProgress.CurrentMission(played));
        Assert.Equal(city == 1 ? 1 : 30, CampaignProgress.CurrentMission(CampaignCities.City2));
    }

    void PlayAndLeaveByNext(MissionStart start)
    {
        FramesUntil(() => General.missionStart!.activeSelf);
        Assert.Equal(start, General.played);
        Assert.Equal(start.Mission, General.mission);
        Tap(nameof(General.OnStartMission));
        FramesUntil(() => General.allowGameStart);
        General.complete = true; // the win check's flag: the targets are down
        FramesUntil(() => General.completePanel!.activeSelf, maxFrames: 400);
        ClosePopups();
        Tap(nameof(General.NextFunction));
        Assert.Equal(start is { City: 2, Mission: 30 }, General.missionFinishCanvas!.activeSelf);
        FramesUntil(() => ActiveScene == SceneIndex.MainMenu);
        Frame();
    }

    void StartFromSelectPanel(CampaignCity city, int expected)
    {
        OpenSelectPanel(city);
        string suffix = city.Number == 1 ? "" : "City2";
        Assert.Equal(expected, RegionSelection.selectedMission);
        Assert.Equal(MissionCatalogue.Find(expected)!.Title, TextOf("missionName" + suffix));
        Tap(nameof(RegionSelection.StartMissionButton) + suffix);
        FramesUntil(() => ActiveScene == city.SceneIndex);
    }

    // The menu may first show its pop-ups, the gun shop (every fourth return) or its main panel.
    void OpenSelectPanel(CampaignCity city)
    {
        string panel = city.Number == 1 ? "levelOnePanel" : "levelTwoPanel";
        SettleMenu();
        if (Shown(panel)) return;
        TapIfShown(nameof(Ui_manager.CloseShop));
        Tap(nameof(MainMenuScript.PlayFunction));
        Tap(city.Number == 1 ? nameof(CityChoice.city1) : nameof(CityChoice.city2));
        Assert.True(Shown(panel), $"{panel} is not shown");
    }

    void Tap(string name)
    {
        Assert.True(UiAutomation.Click(name, out var why), why);
        Frame();
    }

    void TapIfShown(string name)
    {
        if (Shown(name)) Tap(name);
    }

    static bool Shown(string name) => GameObject.FindIncludingInactive(name) is { activeInHierarchy: true };

    static string? TextOf(string name) => GameObject.FindIncludingInactive(name)?.GetComponent<Text>()?.text;
}
