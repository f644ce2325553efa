/*
 * Reads City 2's mission content through MissionContentLoader.Read, first as shipped, then from a
 * temporary copy in which only mission06.json is damaged, and finally plays a mission to test the
 * roof edge. The damage tests parse one file into a tree, edit it, write it back and compare the
 * File, Mission and Field of the problems returned. The shipped folder is only read, and the
 * copies are deleted in finally blocks. The roof test depends on its order: stored keys, scene
 * load, start button, then walking.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.scenes;

/// <summary>City 2's content on the docks: its thirty missions with their people and set pieces.</summary>
public sealed class City2ContentTests : GameFixture
{
    static readonly CampaignCity City = CampaignCities.City2;

    [Fact]
    public void The_content_reads_without_a_problem_with_the_helicopters_and_crates_where_the_missions_need_them()
    {
        var (missions, problems) = MissionContentLoader.Read(City.ContentFolder, City);
        Assert.Empty(problems);
        Assert.Equal(30, missions.Count);
        Assert.All(missions, m => Assert.NotEmpty(m.Characters));
        Assert.Equal(["mission6Hp", "mission10Hp", "mission15hp", "mission23Hp", "mission30Hp"], missions.Where(m => m.Helicopter is not null).Select(m => m.Helicopter!.Name));
        // The work stops (4, 11) and the hostage's timer (13) read the set piece's timers; 29's crates are the bomber's.
        Assert.Equal([4, 11, 13, 29], missions.Where(m => m.Blast is not null).Select(m => m.Mission));
    }

    [Theory]
    [InlineData("remove")]
    [InlineData("rename")]
    public void A_helicopter_mission_without_the_helicopter_its_win_check_waits_for_names_it(string fault)
    {
        var folder = Directory.CreateTempSubdirectory("city2-content").FullName;
        try
        {
            // The whole folder is copied because a mission without a file is a problem of its own
            // and would spoil the Assert.Single below.
            foreach (var f in Directory.GetFiles(City.ContentFolder, "*.json")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            string file = Path.Combine(folder, "mission06.json");
            var json = JsonNode.Parse(File.ReadAllText(file))!;
            // Either way no helicopter called mission6Hp is left, so both faults must be reported
            // at "helicopter" and not at "helicopter.name".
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
    [InlineData("intro of one point three times", "intro.path[1]")]
    [InlineData("target at 1e30", "characters[0].at")]
    [InlineData("flight path of the parked spot only", "helicopter.flightPath[0]")]
    [InlineData("flight path folded onto itself", "helicopter.flightPath[2]")]
    public void Degenerate_geometry_on_the_docks_is_named_by_file_mission_and_field(string fault, string field)
    {
        var folder = Directory.CreateTempSubdirectory("city2-content").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(City.ContentFolder, "*.json")) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            string file = Path.Combine(folder, "mission06.json");
            var json = JsonNode.Parse(File.ReadAllText(file))!;
            var path = json["intro"]!["path"]!.AsArray();
            var flight = json["helicopter"]!["flightPath"]!.AsArray();
            switch (fault)
            {
                // DeepClone is needed because a JsonNode can have only one parent; assigning
                // path[0] itself to a second slot would throw.
                case "intro of one point three times": path[1] = path[0]!.DeepClone(); path[2] = path[0]!.DeepClone(); break;
                case "target at 1e30": json["characters"]![0]!["at"] = new JsonArray(1e30f, 0f, 1e30f); break;
                case "flight path of the parked spot only": json["helicopter"]!["flightPath"] = new JsonArray(json["helicopter"]!["at"]!.DeepClone()); break;
                // Points 1 and 2 now coincide, and the later of the pair is the one named.
                case "flight path folded onto itself": flight[2] = flight[1]!.DeepClone(); break;
            }
            File.WriteAllText(file, json.ToJsonString());

            var problems = MissionContentLoader.Read(folder, City).problems;

            Assert.NotEmpty(problems);
            // One fault may raise several problems here, but none may point at another file or
            // mission.
            Assert.All(problems, p => Assert.Equal(("mission06.json", 6), (p.File, p.Mission)));
            Assert.Contains(problems, p => p.Field == field);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Where_a_mission_lets_the_player_walk_the_roof_edge_holds_him_on_the_roof()
    {
        // These keys are stored before LoadScene because the scene picks what it builds from them.
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.City, 2);
        Store.SetInt(StoreKeys.NewCurrentMission, 8);
        SceneManager.LoadScene(SceneIndex.City2Missions);
        FramesUntil(() => GameObject.Find("missionPanel") is not null, 60 * 30);
        Assert.True(UiAutomation.Click(nameof(General.OnStartMission), out var why), why);
        FramesUntil(() => General.allowGameStart, 60 * 30);
        var rig = GameObject.FindObjectOfType<FirstPersonRig>()!;
        Assert.True(rig.Walker.canMove);
        float roof = HarbourLayout.Towers["ControlTower"].Height;
        var from = rig.Walker.transform.position;
        Input.SetKey(KeyCode.W, true);
        for (int i = 0; i < 60 * 6; i++) Frame();
        Input.SetKey(KeyCode.W, false);
        Assert.True(rig.Walker.grounded);
        Assert.Equal(roof, rig.Walker.transform.position.Y, 2);
        var tower = HarbourLayout.Towers["ControlTower"];
        var at = rig.Walker.transform.position;
        // Only X and Z count, so a drop in height cannot pass for walking. Without this check a
        // player who never moved would satisfy the roof checks.
        Assert.True(Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(at.X, at.Z)) > 0.3f, "the player did not walk");
        // Centre is a 2D point whose Y holds the world Z. The larger of the two offsets fits a
        // square roof: offsets of 3 and 5 give 5, which must not exceed HalfSide.
        Assert.InRange(MathF.Max(MathF.Abs(at.X - tower.Centre.X), MathF.Abs(at.Z - tower.Centre.Y)), 0f, tower.HalfSide);
    }
}
