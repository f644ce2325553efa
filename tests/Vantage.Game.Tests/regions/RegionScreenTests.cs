/*
 * Drives the region screen through its buttons and checks the texts, the figures enforced and what
 * reaches the store. A test seeds the store through OpenRegions, picks a region with Choose, then
 * clicks level, step or start buttons, running a frame where the screen must catch up before it is
 * read. The selected level sits in the static LevelsHandler.levelNumber, while the figures
 * enforced are read from the LevelsHandler on the panel. Shown and enforced figures are compared
 * separately because they differ on some rows.
 */
using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.frontend;

namespace Vantage.Game.Tests.regions;

/// <summary>The region screen reached from the main menu, played by its buttons.</summary>
public class RegionScreenTests : MenuFixture
{
    /// <summary>
    /// The callback is handed to OpenMenu, so a test's keys are stored before the region screen is
    /// reached. One further frame runs after the scene turns active, ahead of the first click.
    /// </summary>
    void OpenRegions(Action<ProgressStore>? before = null)
    {
        OpenMenu(before);
        Click(nameof(MainMenuScript.BarracksFunction));
        FramesUntil(() => ActiveScene == SceneIndex.RegionScreen);
        Frame();
    }

    /// <summary>
    /// Button names are the method name plus the region number, so region 2 clicks "SelectRegion2".
    /// The frame lets the panel fill before a test reads it.
    /// </summary>
    void Choose(int region)
    {
        Click(nameof(RegionChoice.SelectRegion) + region);
        Frame();
    }

    /// <summary>
    /// Looks the panel up on every access instead of caching it, so it is only usable once the
    /// region screen is open.
    /// </summary>
    LevelsHandler Levels => Find<LevelsHandler>("levelsPanel");

    /// <summary>
    /// A button past the region's last level lands on that last level: button 13 in region 2 reads
    /// "10 / 10". Shown and enforced figures are separate expectations: region 2's button 3 shows
    /// level 4 but enforces 2, and region 3's button 4 shows 3 energy but takes 1.
    /// </summary>
    [Theory]
    // region, button pressed, counter shown, required level shown / enforced, energy shown / enforced
    [InlineData(1, 3, "3 / 15", "2", 2, "2", 2)]
    [InlineData(1, 15, "15 / 15", "2", 2, "2", 2)]
    [InlineData(2, 3, "3 / 10", "4", 2, "1", 1)]
    [InlineData(2, 8, "8 / 10", "6", 6, "1", 1)]
    [InlineData(2, 13, "10 / 10", "6", 6, "1", 1)]
    [InlineData(3, 4, "4 / 9", "6", 6, "3", 1)]
    [InlineData(3, 9, "9 / 9", "7", 7, "2", 1)]
    public void A_level_button_shows_the_region_s_row_and_enforces_its_own_figures(int region, int button, string counter, string xpShown, int xpEnforced, string energyShown, int energyTaken)
    {
        OpenRegions();
        Choose(region);
        Click($"Level{button}Func");
        Frame();
        Assert.Equal(counter, TextOf(nameof(LevelsHandler.numberOfLevels)));
        Assert.Equal(xpShown, TextOf(nameof(LevelsHandler.xpRequired)));
        Assert.Equal(energyShown, TextOf(nameof(LevelsHandler.energyRequired)));
        Assert.Equal(xpEnforced, Levels.xpLevelRequired);
        Assert.Equal(energyTaken, Levels.energyToDeduct);
        // The row is looked up by the level the screen settled on, not by the button pressed, so a
        // clamped press is compared with the last level's texts.
        var row = RegionCampaigns.Find(region, LevelsHandler.levelNumber)!;
        Assert.Equal(row.Title, TextOf(nameof(LevelsHandler.missionText)));
        Assert.Equal(row.Briefing, TextOf(nameof(LevelsHandler.descriptionText)));
        Assert.Equal(row.TierText, TextOf(nameof(LevelsHandler.weaponRequired)));
    }

    /// <summary>
    /// Cash grows by 200 and gold by 25 a level, so level 6 gives 1000 + 5 * 200 = 2000 and 100 + 5
    /// * 25 = 225. The tier rises after levels 5 and 10, and the required level goes from 1 to 2 at
    /// level 3. The texts are compared exactly, markup included.
    /// </summary>
    public static TheoryData<int, string, string, string, string, int, string> TrainYardRows => new()
    {
        // level, counter, cash, gold, required level shown, enforced, tier text (energy is "2" / 2 on every row)
        { 1, "1 / 15", "1000", "100", "1", 1, "TIER <color=orange>1</color> WEAPON" },
        { 2, "2 / 15", "1200", "125", "1", 1, "TIER <color=orange>1</color> WEAPON" },
        { 3, "3 / 15", "1400", "150", "2", 2, "TIER <color=orange>1</color> WEAPON" },
        { 4, "4 / 15", "1600", "175", "2", 2, "CTIER <color=orange>1</color> WEAPON" },
        { 5, "5 / 15", "1800", "200", "2", 2, "TIER <color=orange>1</color> WEAPON" },
        { 6, "6 / 15", "2000", "225", "2", 2, "TIER <color=orange>2</color> WEAPON" },
        { 7, "7 / 15", "2200", "250", "2", 2, "TIER <color=orange>2</color> WEAPON" },
        { 8, "8 / 15", "2400", "275", "2", 2, "TIER <color=orange>2</color> WEAPON" },
        { 9, "9 / 15", "2600", "300", "2", 2, "TIER <color=orange>2</color> WEAPON" },
        { 10, "10 / 15", "2800", "325", "2", 2, "TIER <color=orange>2</color> WEAPON" },
        { 11, "11 / 15", "3000", "350", "2", 2, "TIER <color=orange>3</color> WEAPON" },
        { 12, "12 / 15", "3200", "375", "2", 2, "TIER <color=orange>3</color> WEAPON" },
        { 13, "13 / 15", "3400", "400", "2", 2, "TIER <color=orange>3</color> WEAPON" },
        { 14, "14 / 15", "3600", "425", "2", 2, "TIER <color=orange>3</color> WEAPON" },
        { 15, "15 / 15", "3800", "450", "2", 2, "TIER <color=orange>3</color> WEAPON" },
    };

    /// <summary>
    /// No unlock keys are stored here, so the figures must appear for levels that are still locked
    /// as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrainYardRows))]
    public void Each_train_yard_level_shows_its_figures(int level, string counter, string cash, string gold, string xpShown, int xpEnforced, string tier)
    {
        OpenRegions();
        Choose(1);
        Click($"Level{level}Func");
        Frame();
        // Comparing one tuple makes a failure show all of the level's figures together instead of
        // stopping at the first mismatch.
        Assert.Equal(
            (counter, cash, gold, xpShown, xpEnforced, "2", 2, tier),
            (TextOf(nameof(LevelsHandler.numberOfLevels)), TextOf(nameof(LevelsHandler.cashReward)), TextOf(nameof(LevelsHandler.goldReward)),
                TextOf(nameof(LevelsHandler.xpRequired)), Levels.xpLevelRequired, TextOf(nameof(LevelsHandler.energyRequired)), Levels.energyToDeduct,
                TextOf(nameof(LevelsHandler.weaponRequired))));
    }

    [Theory]
    // region, title, backdrop, levels (the next button's stop), counter shown after ten presses of previous
    [InlineData(1, "TRAIN YARD", "area69", 15)]
    [InlineData(2, "ZUZIZ OVEROZO", "city", 10)]
    [InlineData(3, "PATGONIAN CAMP", "desert", 9)]
    public void Next_stops_at_the_region_s_last_level_and_previous_at_the_first(int region, string title, string backdrop, int last)
    {
        // Unlocks train yard levels 2 to 15, so padlocks play no part in how far stepping gets.
        OpenRegions(store => { for (int n = 2; n <= 15; n++) store.SetInt(StoreKeys.TrainYard(n), 1); });
        Choose(region);
        Assert.Equal(title, TextOf(nameof(LevelsHandler.regionTitleText)));
        // Exactly one of the four backdrops may be active, so a leftover from another region fails
        // too.
        foreach (var b in new[] { "area69", "city", "desert", "zombified" }) Assert.Equal(b == backdrop, Active(b));
        // Twenty presses exceed the longest region's 15 levels, so both loops run into the ends
        // and prove that the number neither overshoots nor wraps.
        for (int i = 0; i < 20; i++) Click(nameof(LevelsHandler.LevelNextButton));
        Assert.Equal(last, LevelsHandler.levelNumber);
        for (int i = 0; i < 20; i++) Click(nameof(LevelsHandler.LevelPreviousButton));
        Assert.Equal(1, LevelsHandler.levelNumber);
        Assert.Equal(RegionCampaigns.Find(region, 1)!.Counter, TextOf(nameof(LevelsHandler.numberOfLevels)));
    }

    /// <summary>
    /// Region 4 has a title and backdrop but no level to select: levelNumber stays 0 and the
    /// mission text stays empty even after a level button and the next button are pressed.
    /// </summary>
    [Fact]
    public void The_title_only_region_shows_its_header_and_no_level_texts_and_its_buttons_do_nothing()
    {
        OpenRegions();
        Choose(4);
        Assert.Equal("ABANDONED CITY", TextOf(nameof(LevelsHandler.regionTitleText)));
        Assert.True(Active("zombified"));
        Click("Level5Func");
        Click(nameof(LevelsHandler.LevelNextButton));
        Assert.Equal(0, LevelsHandler.levelNumber);
        Assert.Equal("", TextOf(nameof(LevelsHandler.missionText)));
    }

    [Fact]
    public void Padlocks_and_the_start_button_follow_the_train_yard_keys()
    {
        // Only level 4 gets a key. Level 1 is open without one, and level 4 opens although 2 and 3
        // have none, so each padlock follows its own key and not the progress before it.
        OpenRegions(store => store.SetInt(StoreKeys.TrainYard(4), 1));
        Choose(1);
        Assert.False(Active("region1Locked1"));
        Assert.True(Active("region1Locked2"));
        Assert.False(Active("region1Locked4"));
        Assert.True(Active("region1Selected1"));
        Click("Level2Func");
        Frame();
        // Pressing a locked level still moves the screen to it, but the start button goes dead,
        // the lock image appears and the level gets no selected marker.
        Assert.False(Find<Button>(nameof(LevelsHandler.NextButton)).interactable);
        Assert.True(Active(nameof(LevelsHandler.lockedImage)));
        Assert.False(Active("region1Selected2"));
        Click("Level4Func");
        Frame();
        Assert.True(Find<Button>(nameof(LevelsHandler.NextButton)).interactable);
        Assert.True(Active("region1Selected4"));
        // A level shows either its selected or its unlocked marker: level 4 has just lost the
        // unlocked one, and level 1 has it back now that it is no longer selected.
        Assert.False(Active("region1Unlocked4"));
        Assert.True(Active("region1Unlocked1"));
    }

    /// <summary>
    /// Energy equal to the cost of 2 is enough. The tier must match exactly: on level 6, owning and
    /// holding rifle 3 is refused without rifle 2. An owned rifle of the right tier is taken by the
    /// screen, so level 7 starts from stored rifle 1 once rifle 2 is owned. Level 5 starts despite
    /// stored rifle 2 because the screen opens on level 1, which switches to rifle 1 first.
    /// </summary>
    [Theory]
    // level, xplevel, energy, rifle stored before (the screen takes rifle 1 on levels below 5), rifle 2 owned, rifle 3 owned, the refusal (null: it starts)
    [InlineData(3, 1, 10, 1, false, false, RegionCampaigns.LevelOrEnergyRefusal)]
    [InlineData(1, 1, 1, 1, false, false, RegionCampaigns.LevelOrEnergyRefusal)]
    [InlineData(7, 2, 10, 1, false, false, "YOU MUST SELECT <color=orange>TIER 2 WEAPON</color> TO PLAY THIS MISSION !!!")]
    [InlineData(12, 2, 10, 2, true, false, "YOU MUST SELECT <color=orange>TIER 3 WEAPON</color> TO PLAY THIS MISSION !!!")]
    [InlineData(6, 2, 10, 3, false, true, "YOU MUST SELECT <color=orange>TIER 2 WEAPON</color> TO PLAY THIS MISSION !!!")]
    [InlineData(5, 2, 2, 2, true, false, null)]
    [InlineData(7, 2, 2, 1, true, false, null)]
    [InlineData(12, 2, 3, 1, false, true, null)]
    [InlineData(1, 1, 2, 3, false, false, null)]
    public void The_start_button_refuses_short_experience_energy_or_tier_and_otherwise_takes_the_energy(int level, int xpLevel, int energy, int rifle, bool gun2, bool gun3, string? refusal)
    {
        OpenRegions(store =>
        {
            for (int n = 2; n <= 15; n++) store.SetInt(StoreKeys.TrainYard(n), 1);
            store.SetInt(StoreKeys.XpLevel, xpLevel);
            store.SetInt(StoreKeys.Energy, energy);
            store.SetInt(StoreKeys.InGameSniper, rifle);
            if (gun2) store.SetInt(StoreKeys.Gun(2), 1);
            if (gun3) store.SetInt(StoreKeys.Gun(3), 1);
        });
        Choose(1);
        Click($"Level{level}Func");
        Frame();
        Click(nameof(LevelsHandler.NextButton));
        if (refusal is not null)
        {
            Assert.True(Active(nameof(LevelsHandler.errorPanel)));
            Assert.Equal(refusal, TextOf(nameof(LevelsHandler.errorText)));
            // A refusal must leave the energy untouched and the scene unchanged, and the error
            // panel must close again.
            Assert.Equal(energy, Store.GetInt(StoreKeys.Energy));
            Assert.Equal(SceneIndex.RegionScreen, ActiveScene);
            Click(nameof(LevelsHandler.CloseError));
            Assert.False(Active(nameof(LevelsHandler.errorPanel)));
            return;
        }
        Assert.Equal(energy - 2, Store.GetInt(StoreKeys.Energy));
        Assert.Equal(level, Store.GetInt(StoreKeys.LevelNumber));
        // The start goes by way of the waypoint scene: leveltoload already names the mission while
        // the waypoint is active, and later frames bring the mission up.
        Assert.Equal(SceneIndex.RegionMission, MainMenuScript.leveltoload);
        Assert.Equal(SceneIndex.RegionWaypoint, ActiveScene);
        FramesUntil(() => ActiveScene == SceneIndex.RegionMission);
    }

    /// <summary>
    /// Selecting level 6 takes the owned rifle 2, and stepping back to 5 does not undo that. The
    /// same level can therefore be startable or refused depending on the level visited before it.
    /// </summary>
    [Fact]
    public void Stepping_back_from_level_6_to_5_keeps_rifle_2_and_is_refused_with_the_tier_1_message()
    {
        OpenRegions(store =>
        {
            for (int n = 2; n <= 15; n++) store.SetInt(StoreKeys.TrainYard(n), 1);
            store.SetInt(StoreKeys.XpLevel, 2);
            store.SetInt(StoreKeys.Energy, 10);
            store.SetInt(StoreKeys.Gun(2), 1);
        });
        Choose(1);
        Click("Level6Func");
        Frame();
        Assert.Equal(2, Store.GetInt(StoreKeys.InGameSniper));
        Click(nameof(LevelsHandler.LevelPreviousButton));
        Frame();
        // Level 5 picks no rifle of its own.
        Assert.Equal(2, Store.GetInt(StoreKeys.InGameSniper));
        Click(nameof(LevelsHandler.NextButton));
        Assert.Equal(RegionCampaigns.TierRefusal(1), TextOf(nameof(LevelsHandler.errorText)));
        // Spells the message out, since the line above only compares the screen with the same
        // helper that may have produced it.
        Assert.Equal("YOU MUST SELECT <color=orange>TIER 1 WEAPON</color> TO PLAY THIS MISSION !!!", RegionCampaigns.TierRefusal(1));
        Assert.Equal(10, Store.GetInt(StoreKeys.Energy));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_ship_and_the_zombie_levels_say_coming_soon_and_take_no_energy(int region)
    {
        OpenRegions(store =>
        {
            // Level 8 and 6 energy keep shortage out of the picture, so the refusal seen is the
            // coming-soon one. The stored level number staying 0 shows that no mission was
            // recorded.
            store.SetInt(StoreKeys.XpLevel, 8);
            store.SetInt(StoreKeys.Energy, 6);
        });
        Choose(region);
        Click("Level1Func");
        Frame();
        Click(nameof(LevelsHandler.NextButton));
        Assert.Equal(RegionCampaigns.ComingSoon, TextOf(nameof(LevelsHandler.errorText)));
        Assert.Equal(6, Store.GetInt(StoreKeys.Energy));
        Assert.Equal(0, Store.GetInt(StoreKeys.LevelNumber));
        Assert.Equal(SceneIndex.RegionScreen, ActiveScene);
    }

    /// <summary>
    /// Level 6 is unlocked and selected first, so the 1 read afterwards comes from the back button
    /// and not from the screen's opening state. The number is static and outlives the scene, which
    /// is why the reset matters.
    /// </summary>
    [Fact]
    public void The_back_button_resets_the_level_and_returns_to_the_main_menu()
    {
        OpenRegions(store => store.SetInt(StoreKeys.TrainYard(6), 1));
        Choose(1);
        Click("Level6Func");
        Click(nameof(LevelsHandler.backbutton));
        Assert.Equal(1, LevelsHandler.levelNumber);
        FramesUntil(() => ActiveScene == SceneIndex.MainMenu);
    }
}
