/*
 * Plays the menu through its buttons and checks which scene and mission each way into play leads
 * to. Two helpers bring a test there: one wins the opening mission and leaves it by NEXT within
 * the same process, the other launches a second time on a store edited in between. Both then close
 * the panels lying over the menu. From there a test clicks controls by name, waits in frames for
 * the scene to change and compares the outcome with the stored progress or with what the mission's
 * General reports.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

/// <summary>The menu's ways into play go where they say, also in the very first session.</summary>
public class MenuDoorsTests : MenuFixture
{
    /// <summary>The first run's mission won and left by NEXT, which opens the menu without the loader.</summary>
    void FirstRunThenMenu(Action<ProgressStore>? setUp = null)
    {
        Assert.Equal(SceneIndex.City2Missions, Launch());
        // The edits are made with the mission already loaded, so the menu that opens after it
        // finds them in the store.
        setUp?.Invoke(Store);
        var general = GameObject.FindObjectOfType<General>()!;
        FramesUntil(() => general.missionStart!.activeSelf);
        Click(nameof(General.OnStartMission));
        FramesUntil(() => General.allowGameStart);
        General.complete = true; // the win check's flag: the targets are down
        FramesUntil(() => general.completePanel!.activeSelf, maxFrames: 400);
        Click(nameof(General.NextFunction));
        FramesUntil(() => ActiveScene == SceneIndex.MainMenu);
        Frame();
        ClosePanels();
    }

    void OpenMenuPastItsPanels(Action<ProgressStore> before)
    {
        OpenMenu(before);
        ClosePanels();
    }

    // The welcome gift and the offer come up over the menu first.
    void ClosePanels()
    {
        TapIfShown(nameof(MainMenuScript.CloseWelcome));
        TapIfShown(nameof(MainMenuScript.Close_Offer_Panle));
    }

    [Fact]
    public void In_the_first_session_ARMOURY_then_BACK_returns_to_the_menu()
    {
        FirstRunThenMenu();
        Click(nameof(RifleScreens.OpenArmoury));
        Frame();
        Click(nameof(WeaponSelection.BackButton));
        // BACK passes through the boot scene. Without this wait the next one would end at once, on
        // the scene the button was pressed in.
        FramesUntil(() => ActiveScene == SceneIndex.Boot);
        FramesUntil(() => ActiveScene != SceneIndex.Boot);
        Assert.Equal(SceneIndex.MainMenu, ActiveScene);
    }

    [Fact]
    public void In_the_first_session_a_train_yard_START_loads_the_train_yard_and_takes_its_2_energy()
    {
        FirstRunThenMenu(store =>
        {
            // The mission takes 2 of these 5, which leaves the 3 checked at the end.
            store.SetInt(StoreKeys.Energy, 5);
            store.SetInt(StoreKeys.XpLevel, 1);
        });
        Click(nameof(MainMenuScript.BarracksFunction));
        FramesUntil(() => ActiveScene == SceneIndex.RegionScreen);
        Frame();
        Click(nameof(RegionChoice.SelectRegion) + 1);
        Frame();
        Click("Level1Func");
        Click(nameof(LevelsHandler.NextButton));
        FramesUntil(() => ActiveScene == SceneIndex.RegionMission);
        Assert.Equal(3, Store.GetInt(StoreKeys.Energy));
    }

    [Fact]
    public void RESUME_plays_city_1s_latest_unlocked_mission_never_a_locked_one_selected_before()
    {
        OpenMenuPastItsPanels(store =>
        {
            // Missions 2 to 5 are unlocked and 5 is the next one, so 9, picked below, is locked.
            for (int n = 2; n <= 5; n++) store.SetInt(StoreKeys.Mission(n), 1);
            store.SetInt(StoreKeys.NextMission, 5);
        });
        OpenCity(1);
        Click("Level1SelectedMission9");
        Assert.True(Active("lock9")); // locked, but selected and stored
        Assert.Equal(9, Store.GetInt(StoreKeys.CurrentMission));
        Click("BackbuttonCity1");
        Click(nameof(MainMenuScript.backToHome));
        // The RESUME button goes by this handler's name; pressing it leads into city 1's mission
        // scene, not to an armoury.
        Click(nameof(MainMenuScript.ArmoryFunction));
        FramesUntil(() => ActiveScene == SceneIndex.City1Missions);
        Frame();
        var general = GameObject.FindObjectOfType<General>()!;
        Assert.Equal(new MissionStart(CampaignCities.City1, 5), general.played);
        Assert.Equal(5, general.mission);
        Assert.True(GameObject.FindIncludingInactive("Mission5")!.activeSelf);
        Assert.False(GameObject.FindIncludingInactive("Mission9")!.activeSelf);
    }

    [Fact]
    public void City_2s_START_plays_the_mission_its_panel_shows_for_a_player_of_city_2_alone()
    {
        // A city 2 player: city 1's next mission stays 1, which once made the panel show mission 1 and START play the stored one.
        OpenMenuPastItsPanels(store =>
        {
            for (int n = 2; n <= 4; n++) store.SetInt(StoreKeys.Level2Mission(n), 1);
            store.SetInt(StoreKeys.NewCurrentMission, 4);
        });
        OpenCity(2);
        Assert.Equal(4, RegionSelection.selectedMission);
        Assert.Equal(MissionCatalogue.Find(4)!.Title, TextOf("missionNameCity2"));
        // Mission 3 differs from the stored 4, so a START that played the stored mission would
        // fail the last check.
        Click("newSelectedMission3");
        Click("StartMissionButtonCity2");
        FramesUntil(() => ActiveScene == SceneIndex.City2Missions);
        Frame();
        Assert.Equal(new MissionStart(CampaignCities.City2, 3), GameObject.FindObjectOfType<General>()!.played);
    }

    void TapIfShown(string name)
    {
        // An absent object and one hidden by itself or a parent both fail the pattern and are
        // passed over; Click alone would fail the test on a control it can't press.
        if (GameObject.FindIncludingInactive(name) is { activeInHierarchy: true }) Click(name);
    }
}
