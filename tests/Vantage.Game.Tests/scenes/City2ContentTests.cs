using System.Text.Json.Nodes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.scenes;

/// <summary>City 2's content on the docks: missions 1 to 10 with their people, the rest as places that still load and play their briefing.</summary>
public sealed class City2ContentTests : GameFixture
{
    static readonly CampaignCity City = CampaignCities.City2;

    [Fact]
    public void The_content_reads_without_a_problem_with_people_in_the_first_ten_missions_only()
    {
        var (missions, problems) = MissionContentLoader.Read(City.ContentFolder, City);
        Assert.Empty(problems);
        Assert.Equal(30, missions.Count);
        Assert.All(missions.Where(m => m.Mission <= City.StaffedMissions), m => Assert.NotEmpty(m.Characters));
        Assert.All(missions.Where(m => m.Mission > City.StaffedMissions), m => Assert.Empty(m.Characters));
        Assert.Equal(["mission6Hp", "mission10Hp"], missions.Where(m => m.Helicopter is not null).Select(m => m.Helicopter!.Name));
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("rename")]
    public void A_helicopter_mission_without_the_helicopter_its_win_check_waits_for_names_it(string fault)
    {
        var folder = Directory.CreateTempSubdirectory("city2-content").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(City.ContentFolder, "*.json")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            string file = Path.Combine(folder, "mission06.json");
            var json = JsonNode.Parse(File.ReadAllText(file))!;
            if (fault == "remove") json.AsObject().Remove("helicopter");
            else json["helicopter"]!["name"] = "mission6Helicopter";
            File.WriteAllText(file, json.ToJsonString());
            var problem = Assert.Single(MissionContentLoader.Read(folder, City).problems);
            Assert.Equal(("mission06.json", 6, "helicopter"), (problem.File, problem.Mission, problem.Field));
            Assert.Contains("mission6Hp", problem.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(30)]
    public void A_mission_without_people_yet_loads_and_opens_its_briefing(int mission)
    {
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.City, 2);
        Store.SetInt(StoreKeys.NewCurrentMission, mission);
        SceneManager.LoadScene(SceneIndex.City2Missions);
        FramesUntil(() => GameObject.Find("missionPanel") is not null, 60 * 30);
        Assert.NotNull(GameObject.Find($"Mission{mission}"));
        Assert.False(General.complete || General.fail);
    }
}
