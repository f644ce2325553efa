/*
 * Plays the City 1 scene through its own controls, from stored mission to briefing, start and win,
 * and checks what the scene builder wires up: mission groups, controller references, the crowd and
 * the navigation mesh. Load stores the mission, loads the scene and returns its General after one
 * frame. The last test goes in from the main menu instead, with a damaged copy of the content, and
 * follows the fault back to the menu's message.
 */
using System.Text.Json.Nodes;
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>Scene 1 built for real and played by its controls up to the start of play, then won by its targets' deaths.</summary>
public class City1SceneTests : GameFixture
{
    General Load(int mission)
    {
        Store.SetInt("FirstTime", -1);
        Store.SetInt("city", 1);
        Store.SetInt("currentmission", mission);
        SceneManager.LoadScene(SceneIndex.City1Missions);
        Frame();
        return GameObject.FindObjectOfType<General>()!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(25)]
    [InlineData(29)]
    [InlineData(30)]
    public void The_stored_mission_is_switched_on_briefed_started_and_won_when_its_targets_die(int mission)
    {
        var general = Load(mission);
        // All thirty missions are present in the scene, but only the stored one is active, which
        // is why the search includes inactive groups. Arrays count from zero, so mission n sits at
        // n - 1.
        for (int n = 1; n <= 30; n++)
        {
            var group = GameObject.FindIncludingInactive($"Mission{n}");
            Assert.NotNull(group);
            Assert.Same(group, general.levels[n - 1]);
            Assert.Equal(n == mission, group!.activeSelf);
            Assert.NotNull(general.positions[n - 1]);
            Assert.NotNull(general.cinematics[n - 1]);
            Assert.NotNull(general.levelAnimator[n - 1]);
        }
        var player = general.player!;
        Assert.Equal(general.positions[mission - 1]!.position, player.transform.position);

        FramesUntil(() => general.missionPanel!.activeInHierarchy, 3000);
        Assert.True(UiAutomation.Click("OnStartMission", out var why), why);
        FramesUntil(() => General.allowGameStart, 3000);

        var check = GameObject.FindObjectOfType<MissionCompletionScript>()!;
        // MissionCompletionScript has a field named after each target, so reflection reads the
        // very references the win check uses. A name without such a field fails here.
        var targets = CityMissionTargets.Names(mission)
            .Select(name => (CharacterGenericHandler)typeof(MissionCompletionScript).GetField(name)!.GetValue(check)!).ToList();
        // The boss of mission 30 comes into play when his car has brought him.
        FramesUntil(() => targets.All(t => t.gameObject.activeInHierarchy), 1200);
        Frame(); // a character newly in play starts alive, whatever it was set to before
        Assert.Equal(CityMissionTargets.Names(mission), targets.Select(t => t.name));
        Assert.False(General.fail, $"mission {mission} failed before a shot");
        Assert.False(General.complete);
        // Deaths are set directly, without shots, so only the win rule is tested; it gets one
        // frame to notice.
        foreach (var t in targets) t.dead = true;
        Frame();
        Assert.True(General.complete);
        Assert.False(General.fail);
    }

    [Fact]
    public void A_replay_installs_the_streets_the_first_load_baked_and_they_match_a_new_bake_of_the_city()
    {
        Load(1);
        var first = NavMesh.current!;
        var general = Load(30);
        // The same object, not merely an equal one: the second load did not bake again.
        Assert.Same(first, NavMesh.current);

        // A bake now, of the city alone as at wake (the stored mission's people and props are switched on since).
        general.levels[29]!.SetActive(false);
        var fresh = NavMesh.Bake(CityNavigation.Streets(CityLayout.Extent));
        Assert.NotSame(first, fresh);
        var probes = new List<System.Numerics.Vector3>();
        // Lays a grid of probes 7 units apart over the whole city, half a unit above the ground.
        for (float x = -CityLayout.Extent; x <= CityLayout.Extent; x += 7f)
            for (float z = -CityLayout.Extent; z <= CityLayout.Extent; z += 7f)
                probes.Add(new System.Numerics.Vector3(x, 0.5f, z));
        var expected = Samples(fresh, probes);
        // Without one real hit, two empty meshes would compare as equal.
        Assert.Contains(expected, s => s is not null);
        Assert.Equal(expected, Samples(first, probes));
    }

    /// <summary>
    /// Makes the given mesh the current one as a side effect, so the last call decides which mesh
    /// stays loaded. Results keep the order of the probes, with null where nothing walkable lies
    /// within 1.5 units, so two lists can be compared entry by entry.
    /// </summary>
    static List<System.Numerics.Vector3?> Samples(NavMeshData mesh, List<System.Numerics.Vector3> probes)
    {
        NavMesh.Load(mesh);
        return probes.Select(p => NavMesh.SamplePosition(p, out var hit, 1.5f, NavMesh.AllAreas) ? hit.position : (System.Numerics.Vector3?)null).ToList();
    }

    [Fact]
    public void The_controller_references_are_the_missions_armed_men()
    {
        var general = Load(25);
        // Mission 25 is loaded, yet the men of mission 29 must be wired as well, since the
        // references do not depend on the stored mission.
        Assert.Equal(("mission25Char2", "mission29Char2", "mission29Char3"), (general.m25!.name, general.m29_1!.name, general.m29_2!.name));
    }

    [Fact]
    public void Ruben_in_green_is_the_target_among_the_crowd()
    {
        Load(16);
        var ruben = GameObject.Find("mission16Char")!;
        Assert.Null(ruben.GetComponent<DoNotKillCafcs>());
        Assert.Contains(ruben.GetComponentsInChildren<Transform>(true), t => t.CompareTag("head"));
        // Ruben himself is not among the ten, as he lacks the component being counted.
        Assert.Equal(10, GameObject.Find("Mission16")!.GetComponentsInChildren<DoNotKillCafcs>().Length);
    }

    [Fact]
    public void Broken_content_returns_to_the_menu_which_names_the_file_mission_and_field()
    {
        string dir = Directory.CreateTempSubdirectory("city1-broken").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(CampaignCities.City1.ContentFolder, "*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            var broken = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "mission12.json")))!;
            // The key stays in the file with a null value, which is the case the expected message
            // describes. Only the temporary copy is changed.
            broken["points"] = null;
            File.WriteAllText(Path.Combine(dir, "mission12.json"), broken.ToJsonString());
            // From here the scene index builds from the damaged folder, so this has to come before
            // the launch.
            SceneManager.Register(SceneIndex.City1Missions, new CitySceneBuilder(CampaignCities.City1, dir));
            using var log = new CapturedLog();

            Store.SetInt("FirstTime", -1);
            // Mission 3 is the one to be played while mission 12 is broken, which shows that a
            // fault in any mission's file stops the scene.
            Store.SetInt("currentmission", 3);
            Assert.Equal(SceneIndex.MainMenu, Launch());
            Frame();
            ClosePopups();
            Assert.True(UiAutomation.Click(nameof(MainMenuScript.ArmoryFunction), out var why), why);
            // The menu is active already, so the scene change has to be seen first; otherwise the
            // second wait would pass at once.
            FramesUntil(() => ActiveScene == SceneIndex.City1Missions, 600);
            FramesUntil(() => ActiveScene == SceneIndex.MainMenu, 10);

            Assert.Null(GameObject.FindObjectOfType<General>());
            // Exactly one error may be logged, so a fault reported twice fails too.
            var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message;
            Assert.Contains("mission12.json: mission 12: points: null where a value is required", line);
            var shown = GameObject.Find("contentFault")!.GetComponent<Text>()!.text;
            Assert.Contains("mission12.json: mission 12: points", shown);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
