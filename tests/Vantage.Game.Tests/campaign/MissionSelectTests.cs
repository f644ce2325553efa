/*
 * Checks the mission select panels of both cities, from the keys in the store through what the
 * menu shows to the scene that a start button loads. A test seeds the store in OpenMenu's
 * callback, goes to a panel with OpenCity, clicks objects by name and runs a frame before it reads
 * the result. Keys written after the menu is open test what a panel picks up while it is shown or
 * when it is opened again.
 */
using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.frontend;

namespace Vantage.Game.Tests.campaign;

/// <summary>
/// The cities have separate panels, mission keys and object names: city 1 uses CurrentMission and
/// plain names, city 2 uses NewCurrentMission and mostly the suffix "City2". A test that mixes them
/// up reads the other city's state.
/// </summary>
public class MissionSelectTests : MenuFixture
{
    [Theory]
    // city, mission tapped, its unlock key (null: not stored), padlock shown, start button pressable
    [InlineData(1, 1, null, false, true)]
    [InlineData(1, 2, 1, false, true)]
    [InlineData(1, 2, null, true, false)]
    [InlineData(1, 17, 0, true, false)]
    [InlineData(1, 30, 1, false, true)]
    [InlineData(1, 30, 2, true, false)]
    [InlineData(2, 1, null, false, true)]
    [InlineData(2, 9, 1, false, true)]
    [InlineData(2, 9, null, true, false)]
    [InlineData(2, 30, 1, false, true)]
    public void A_tapped_mission_shows_its_texts_and_tint_and_its_padlock_and_start_follow_its_unlock_key(int city, int mission, int? unlock, bool padlocked, bool startable)
    {
        OpenMenu(store =>
        {
            // Opens city 2 whatever else is stored, so that the rows for city 2 can reach its
            // panel.
            store.SetInt(StoreKeys.Map2, 2);
            // Mission 1 needs no key, so none is written for it. For the others only the value 1
            // unlocks: mission 30 of city 1 stays padlocked with 2 stored, as mission 17 does with
            // 0.
            if (unlock is int value && mission > 1) store.SetInt(StoreKeys.MissionUnlock(city, mission), value);
        });
        OpenCity(city);
        string suffix = city == 1 ? "" : "City2";
        ClickInList((city == 1 ? "Level1SelectedMission" : "newSelectedMission") + mission);
        Frame();

        Assert.Equal(mission, RegionSelection.selectedMission);
        // Checked for locked missions too: a tap selects and stores them all the same, and it is
        // the start button that holds the player back.
        Assert.Equal(mission, Store.GetInt(city == 1 ? StoreKeys.CurrentMission : StoreKeys.NewCurrentMission));
        var entry = MissionCatalogue.Find(mission)!;
        Assert.Equal(entry.Title, TextOf("missionName" + suffix));
        Assert.Equal(entry.MainObjective, TextOf("mainObjective" + suffix));
        Assert.Equal(MissionCatalogue.WeaponRequiredText, TextOf("weaponRequired" + suffix));
        var select = Find<RegionSelection>(city == 1 ? "levelOnePanel" : "levelTwoPanel");
        // Missions count from 1 and the array from 0. Checking all thirty also catches an earlier
        // selection that kept its tint.
        for (int n = 1; n <= 30; n++)
            Assert.Equal(n == mission ? RegionSelection.SelectedTint : RegionSelection.OtherTint, select.missions[n - 1]!.color);
        if (mission > 1) Assert.Equal(padlocked, Active($"lock{mission}{suffix}"));
        Assert.Equal(startable, Find<Button>("StartMissionButton" + suffix).interactable);
    }

    [Fact]
    public void Padlocks_follow_unlocks_written_while_the_panel_is_open_and_each_city_reads_its_own_keys()
    {
        OpenMenu(store => store.SetInt(StoreKeys.Map2, 2));
        OpenCity(1);
        Assert.True(Active("lock5"));
        // One key for each city, written with city 1's panel open. After a frame lock5 goes while
        // lock6 stays, since mission 6 was unlocked in city 2 only; city 2's panel must then show
        // the opposite.
        Store.SetInt(StoreKeys.Mission(5), 1);
        Store.SetInt(StoreKeys.Level2Mission(6), 1);
        Frame();
        Assert.False(Active("lock5"));
        Assert.True(Active("lock6"));

        Click("BackbuttonCity1");
        Click(nameof(CityChoice.city2));
        Frame();
        Assert.True(Active("lock5City2"));
        Assert.False(Active("lock6City2"));
    }

    /// <summary>
    /// Any one of three conditions opens the city: mission 20 reached (19 is not enough), map2 at 2
    /// (1 is not enough), or a city 2 mission already started, which alone carries the last row.
    /// </summary>
    [Theory]
    // nextmission (the menu makes it currentmission), map2, a city 2 mission started (every new player's first is), city 2 open
    [InlineData(19, 0, false, false)]
    [InlineData(20, 0, false, true)]
    [InlineData(5, 2, false, true)]
    [InlineData(5, 1, false, false)]
    [InlineData(1, 0, true, true)]
    public void City_2_opens_from_mission_20_of_city_1_once_city_1_is_finished_or_for_a_player_of_city_2(int next, int map2, bool playedCity2, bool open)
    {
        OpenMenu(store =>
        {
            store.SetInt(StoreKeys.NextMission, next);
            store.SetInt(StoreKeys.Map2, map2);
            // A new player already counts as a player of city 2, so without these two writes the
            // rows that expect a closed city would find it open.
            if (!playedCity2)
            {
                store.SetInt(StoreKeys.City2Played, 0);
                store.SetInt(StoreKeys.City, 1);
            }
        });
        Click(nameof(MainMenuScript.PlayFunction));
        Frame();
        Assert.Equal(open, Find<Button>(nameof(CityChoice.city2)).interactable);
        Assert.Equal(!open, Active("city2Lock"));
        Assert.False(Find<Button>("Chapter3").interactable);
        Assert.False(UiAutomation.Click("Chapter3"));
    }

    [Fact]
    public void A_fresh_player_preselects_mission_1_and_the_list_scrolls_to_the_selected_mission_once()
    {
        OpenMenu(store => store.SetInt(StoreKeys.NextMission, 1));
        // Written after the menu has opened, to give the panel something to overrule: with
        // NextMission at 1 it selects mission 1 and stores that over the 12.
        Store.SetInt(StoreKeys.CurrentMission, 12);
        OpenCity(1);
        Assert.Equal(1, RegionSelection.selectedMission);
        Assert.Equal(1, Store.GetInt(StoreKeys.CurrentMission));

        Click("BackbuttonCity1");
        // Rewritten after leaving the panel, so the scroll position checked next comes from
        // opening it again and not from the first visit.
        Store.SetInt(StoreKeys.NextMission, 21);
        Store.SetInt(StoreKeys.CurrentMission, 20);
        Click(nameof(CityChoice.city1));
        Frame();
        var bar = Find<Scrollbar>("missionScrollbar");
        Assert.Equal(0.637f, bar.value, 3);
        Click("Level1SelectedMission21"); // a later selection leaves the list where it is
        Frame();
        Assert.Equal(0.637f, bar.value, 3);
    }

    [Fact]
    public void Start_goes_through_the_loader_into_the_citys_scene_online_and_shows_the_connection_panel_offline()
    {
        OpenMenu(store => store.SetInt(StoreKeys.Mission(3), 1));
        Assert.True(MainMenuScript.connectionStatus); // no probe address: online
        OpenCity(1);
        ClickInList("Level1SelectedMission3");
        // The flag is static, so the test can go offline by writing it. The press must then raise
        // the panel and leave the menu scene in place.
        MainMenuScript.connectionStatus = false;
        Click("StartMissionButton");
        Frame();
        Assert.True(Active("ConnectionFailedPanel"));
        Assert.Equal(SceneIndex.MainMenu, ActiveScene);

        Click(nameof(RegionSelection.CloseConnectionFailed));
        MainMenuScript.connectionStatus = true;
        Click("StartMissionButton");
        // Two waits, because the way leads through the loader's scene: a single wait for the menu
        // to be left would end at Boot, before the city's scene is loaded.
        FramesUntil(() => ActiveScene == SceneIndex.Boot);
        FramesUntil(() => ActiveScene != SceneIndex.Boot);
        Assert.Equal(SceneIndex.City1Missions, ActiveScene);
        Assert.Equal(1, Store.GetInt(StoreKeys.City));
        Assert.Equal(3, Store.GetInt(StoreKeys.CurrentMission));
    }

    [Fact]
    public void City_2_starts_its_stored_mission_in_scene_3()
    {
        OpenMenu(store => store.SetInt(StoreKeys.Map2, 2));
        OpenCity(2);
        // Mission 1 can be started without an unlock key, so map2 is the only key this test has to
        // store.
        ClickInList("newSelectedMission1");
        Click("StartMissionButtonCity2");
        FramesUntil(() => ActiveScene == SceneIndex.City2Missions);
        Assert.Equal(2, Store.GetInt(StoreKeys.City));
        Assert.Equal(1, Store.GetInt(StoreKeys.NewCurrentMission));
    }

    /// <summary>
    /// The number in a button's name need not be its mission: Level7 starts mission 7, but Level15
    /// starts 30 and Level2Mission1 starts 26 of city 2. The stored city begins as 1, so the last
    /// row also shows that the button changes it.
    /// </summary>
    [Theory]
    // test button, scene it loads directly, stored city, stored mission key and value
    [InlineData("Level7", SceneIndex.City1Missions, 1, StoreKeys.CurrentMission, 7)]
    [InlineData("Level15", SceneIndex.City1Missions, 1, StoreKeys.CurrentMission, 30)]
    [InlineData("Level2Mission1", SceneIndex.City2Missions, 2, StoreKeys.NewCurrentMission, 26)]
    public void F9_shows_the_test_buttons_which_load_their_missions_directly(string button, int scene, int city, string key, int mission)
    {
        OpenMenu(store => store.SetInt(StoreKeys.City, 1));
        FrameWithKey(KeyCode.F9);
        Assert.False(Active("testPanel")); // players have no test panel
        TemporaryLevelScript.allowed = true; // as --test-panel does
        // Allowing the panel does not show it: the button cannot be clicked until F9 is pressed
        // again.
        Assert.False(UiAutomation.Click(button));
        FrameWithKey(KeyCode.F9);
        Assert.True(Active("testPanel"));
        Click(button);
        // One frame is enough here because these buttons skip the loader's scene, unlike the start
        // button.
        Frame();
        Assert.Equal(scene, ActiveScene);
        Assert.Equal(city, Store.GetInt(StoreKeys.City));
        Assert.Equal(mission, Store.GetInt(key));
        // The mission in play has to agree with the stored keys, although no loader ran to read
        // them.
        Assert.Equal(new MissionStart(CampaignCities.ByNumber(city)!, mission), MissionLaunch.InPlay);
    }

    [Fact]
    public void The_test_panel_closes_by_its_button()
    {
        OpenMenu();
        TemporaryLevelScript.allowed = true;
        FrameWithKey(KeyCode.F9);
        Assert.True(Active("testPanel"));
        Click(nameof(TemporaryLevelScript.CloseTestPanel));
        Assert.False(Active("testPanel"));
    }
}
