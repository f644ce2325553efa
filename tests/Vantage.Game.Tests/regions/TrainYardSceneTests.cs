/*
 * Loads the train yard through the real scene manager and checks it as a player meets it: by
 * navigation mesh, clicks, keys and time scale. Scene tests go through LoadLevel, which stores the
 * level first and then runs two frames, so each starts at the briefing with time at zero and must
 * click StartLevel to play. The first test also builds the geometry on its own, because the
 * triangle count is read from the builder and not from the scene.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.regions;

/// <summary>Scene 6 built for real: the yard, its walkable surfaces, the rig on its start, the briefing and a bad stored level.</summary>
public class TrainYardSceneTests : GameFixture
{
    void LoadLevel(int level)
    {
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.LevelNumber, level);
        SceneManager.LoadScene(SceneIndex.RegionMission);
        Frame();
        Frame();
    }

    [Fact]
    public void The_yard_stays_within_its_triangle_budget_and_its_roofs_and_ground_are_walkable()
    {
        var geometry = new TrainYardGeometry();
        // Build hands out its work in steps, so the empty loop drives it to the end; triangleCount
        // is read only after that.
        foreach (var _ in geometry.Build(new GameObject("yard").transform)) { }
        Assert.InRange(geometry.triangleCount, 1000, 40000);

        LoadLevel(1);
        (Vector3 at, float height)[] surfaces =
        [
            (new Vector3(0f, 0f, -60f), 0f),
            (TrainYardGeometry.StationCentre + new Vector3(0, TrainYardGeometry.StationRoof, 0), TrainYardGeometry.StationRoof),
            (new Vector3(0f, TrainYardGeometry.TunnelRoof, TrainYardGeometry.TunnelMouthZ + 10f), TrainYardGeometry.TunnelRoof),
            (new Vector3(-20f, 1f, 10f), 1f),
        ];
        foreach (var (at, height) in surfaces)
        {
            // The probe starts half a unit above the expected surface and searches 2 units around,
            // which could also catch a neighbouring surface. The height check then decides: for
            // height 1, only 0.7 to 1.3 passes.
            Assert.True(NavMesh.SamplePosition(at + new Vector3(0, 0.5f, 0), out var hit, 2f, NavMesh.AllAreas), $"no walkable surface at {at}");
            Assert.Equal(height, hit.position.Y, 0.3f);
        }
    }

    [Fact]
    public void The_briefing_holds_time_still_and_start_drops_the_player_on_the_lookout()
    {
        LoadLevel(2);
        var mission = GameObject.Find(nameof(TrainYardMission))!.GetComponent<TrainYardMission>()!;
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameObject.Find("briefingPanel")!.activeInHierarchy);
        // The campaign list counts from zero, so stored level 2 is entry 1.
        Assert.Equal(RegionCampaigns.TrainYard[1].Title, GameObject.Find("briefingTitle")!.GetComponent<Text>()!.text);
        Assert.True(GameObject.Find("Level2")!.activeSelf);
        Assert.Null(GameObject.Find("Level1"));
        Assert.True(UiAutomation.Click(nameof(TrainYardMission.StartLevel), out var why), why);
        // Gives the player a second of frames to settle on the lookout before height and grounded
        // are read.
        for (int i = 0; i < 60; i++) Frame();
        Assert.True(mission.playing);
        var player = GameObject.Find("Player")!;
        Assert.Equal(TrainYardGeometry.LookoutTop.Y, player.transform.position.Y, 0.1f);
        Assert.True(player.GetComponent<FirstPersonWalker>()!.grounded);
    }

    [Fact]
    public void Esc_pauses_the_yard_and_its_pause_panel_and_F1_show_the_first_person_bindings()
    {
        LoadLevel(1);
        Assert.True(UiAutomation.Click(nameof(TrainYardMission.StartLevel), out var why), why);
        Frame();
        FrameWithKey(KeyCode.F1);
        Assert.True(GameObject.Find("controlsOverlay") is { activeSelf: true });
        Assert.Equal("R", GameObject.Find("shownReloadKey")!.GetComponent<Text>()!.text);
        FrameWithKey(KeyCode.F1);
        Assert.Null(GameObject.Find("controlsOverlay"));

        FrameWithKey(KeyCode.Escape);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(UiAutomation.Click(nameof(ControlsOverlay.ShowControlsOverlay), out why), why);
        Assert.True(GameObject.Find("controlsOverlay") is { activeSelf: true });
        Assert.True(UiAutomation.Click(nameof(ControlsOverlay.CloseControlsOverlay), out why), why);
        // The overlay is closed but the pause remains, so this second Escape is what sets time
        // running again.
        FrameWithKey(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void A_stored_level_outside_1_to_15_sends_the_player_back_to_the_region_screen(int level)
    {
        // 0 and 16 lie just beyond the two ends of the range, so an off-by-one at either end shows
        // here.
        LoadLevel(level);
        FramesUntil(() => ActiveScene == SceneIndex.RegionScreen, 10);
    }
}
