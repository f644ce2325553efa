/*
 * Plays whole missions on the fixture's manual clock and checks each stage: creation, intro,
 * briefing, play, pause, settings and result. Begin stops after the scene's first frame, for tests
 * of the intro and briefing, while BeginPlaying goes on through the start button to level start.
 * From there the tests raise flags on General or static fields, press keys or click buttons by
 * method name, then step frames and read the state. Many checks depend on the time scale, since a
 * paused or briefed mission stands still while real time runs on.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

public class MissionFlowTests : MissionFixture
{
    [Fact]
    public void Creation_switches_on_the_mission_places_the_player_and_counts_the_start()
    {
        // These values must be in place before Begin, because the scene reads them as it is
        // created. The start raises deathCount from 4 to 5, and the chaosNow flag, static and left
        // over from earlier play, must be cleared.
        Store.SetInt("deathCount", 4);
        Store.SetInt("Trial_level", 102);
        Player_Controller.chaosNow = true;
        Begin(1, 7);

        // The arrays count from 0 and missions from 1, so mission 7 is at index 6.
        Assert.True(General.levels[6]!.activeSelf);
        Assert.False(General.levels[5]!.activeSelf);
        Assert.Equal(MissionTestScene.StartOfMission7, Player.transform.position);
        Assert.False(Player.activeSelf, "the player waits for the intro");
        Assert.False(General.thisCanvas!.enabled);
        Assert.True(General.cinematics[6]!.activeSelf);
        Assert.False(General.SkipPanelRef!.activeSelf);
        Assert.Same(General.SkipPanelRef, General.skipPanel);
        Assert.True(General.gunTryText!.gameObject.activeSelf);
        Assert.False(Player_Controller.chaosNow);
        Assert.Equal(5, Store.GetInt("deathCount"));
        Assert.Equal(7, General.missionNumber);
    }

    [Fact]
    public void The_game_freezes_half_a_second_after_the_first_frame_while_the_intro_plays_on()
    {
        Begin(1, 4);
        // 0.45 s is 27 frames, which together with the frame run by Begin stays under the half
        // second. The next 0.1 s adds six frames and crosses it.
        Run(0.45);
        Assert.Equal(1f, Time.timeScale);
        Run(0.1);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(General.missionPanel!.activeSelf);
        // The panel opens while the time scale is 0, so the intro must be running on real time.
        FramesUntil(() => General.missionPanel.activeSelf, maxFrames: 400);
    }

    [Fact]
    public void The_intro_opens_the_briefing_holds_for_the_start_button_then_starts_play()
    {
        Begin(2, 12);
        var intro = General.cinematics[11]!;
        FramesUntil(() => General.missionPanel!.activeSelf, maxFrames: 400);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(General.missionStart!.activeSelf);
        Assert.Equal("SNIPERS ON BOILERS", General.missionName!.text);

        Run(10); // the intro holds on its briefing shot for as long as the player reads
        Assert.False(General.allowGameStart);
        Assert.True(intro.activeSelf);

        Assert.True(UiAutomation.Click(nameof(General.OnStartMission)));
        Assert.False(General.missionPanel!.activeSelf);
        Assert.False(General.missionStart.activeSelf);
        // The start button sets this animator flag, which lets the held intro fly on to its end.
        Assert.True(General.levelAnimator[11]!.GetBool("switch"));
        // Stops 0.2 s short of the end of the flight to show that play doesn't begin early, then
        // allows half a second for it to begin.
        Run(IntroFactory.FlyOnSeconds - 0.2);
        Assert.False(General.allowGameStart);
        FramesUntil(() => General.allowGameStart, maxFrames: 30);

        Assert.Equal(1f, Time.timeScale);
        Assert.True(Player.activeSelf);
        Assert.True(General.thisCanvas!.enabled);
        Assert.False(intro.activeSelf);
        Assert.Same(Player.GetComponentInChildren<Camera>(), General.pauserCamera);
        Assert.True(General.playerFader!.gameObject.activeSelf);
        Run(2.6);
        Assert.False(General.playerFader!.gameObject.activeSelf, "the fade from black lasts 2.5 s");
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 16)]
    [InlineData(1, 1)]
    [InlineData(2, 30)]
    public void The_briefing_shows_the_catalogue_texts_of_the_stored_mission(int city, int mission)
    {
        Begin(city, mission);
        // Called directly, so the texts can be checked without playing the intro up to the
        // briefing. The catalogue is looked up by mission number alone, so mission 16 has the same
        // texts in both cities.
        General.OnMissionPanelShow();
        var entry = MissionCatalogue.Find(mission)!;
        Assert.Equal(entry.Title, General.missionName!.text);
        Assert.Equal(entry.Briefing, General.missionDetails!.text);
        Assert.Equal(entry.MainObjective, General.mainObjective!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void Outside_1_to_30_the_briefing_keeps_its_texts_and_no_mission_switches_on(int mission)
    {
        Begin(1, mission);
        // A marker text: if the briefing wrote anything for a mission outside the range, it would
        // be overwritten.
        General.missionName!.text = "before";
        General.OnMissionPanelShow();
        General.OnStartMission();
        Assert.Equal("before", General.missionName.text);
        Assert.All(General.levels, g => Assert.False(g!.activeSelf));
        Assert.All(General.cinematics, g => Assert.False(g!.activeSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_result_panel_opens_4_5_s_of_game_time_after_the_flag_over_the_last_view_and_no_blank_panel(bool won)
    {
        BeginPlaying(1, 2);
        if (won) General.complete = true;
        else General.fail = true;
        var panel = won ? General.completePanel! : General.failedUi!;

        // Each 0.88 s rounds to 53 frames, so five rounds make 265 frames, or about 4.42 s, and
        // the panel must still be closed. The 12 frames that follow reach about 4.62 s, past the
        // 4.5 s mark.
        for (int i = 0; i < 5; i++)
        {
            Run(0.88);
            Assert.False(panel.activeSelf);
            // Nothing but the HUD's own parts stands over the view while the result waits.
            Assert.DoesNotContain(GameObject.FindObjectsOfType<Text>(), t => t.text.Contains("Loading", StringComparison.OrdinalIgnoreCase));
        }
        Run(0.2);
        Assert.True(panel.activeSelf);
        Assert.Equal(1f, Time.timeScale); // frozen by the result, run again by the opening panel
        Assert.Equal(10f, General.pauserCamera!.farClipPlane);
        Assert.Equal(won, General.isaudio);
    }

    [Fact]
    public void Two_head_shots_in_one_frame_count_once_and_the_banner_shows_for_2_s()
    {
        BeginPlaying(1, 5);
        // Both bullet paths report a head shot in the same frame. General must count one and clear
        // both flags, or the next frame would count again.
        Raycasting.headShot = RfpsBullet.headShot = true;
        Frame();
        Assert.Equal(1, General.headShotCount);
        Assert.True(General.bonus);
        Assert.False(Raycasting.headShot || RfpsBullet.headShot);
        Assert.True(General.headShot!.activeSelf);
        Run(1.9);
        Assert.True(General.headShot.activeSelf);
        Run(0.2);
        Assert.False(General.headShot.activeSelf);

        // With the banner gone, a flag from one path alone still counts, which shows that the
        // first shot didn't block later ones.
        RfpsBullet.headShot = true;
        Frame();
        Assert.Equal(2, General.headShotCount);
    }

    [Fact]
    public void The_blood_overlay_hides_1_s_after_a_hit_even_when_the_mission_completes_meanwhile()
    {
        BeginPlaying(1, 1);
        Player_Controller.chaosNow = true;
        Frame();
        // The first hit of the return fire lands about 6 s after the alarm, so 400 frames, about
        // 6.7 s, are enough for the overlay to appear.
        FramesUntil(() => General.bloodUi!.activeSelf, maxFrames: 400);
        General.complete = true;
        Run(0.9);
        Assert.True(General.bloodUi!.activeSelf);
        Run(0.2);
        Assert.False(General.bloodUi.activeSelf);
        Run(2.5); // past when the next hit would have landed
        Assert.Equal(90f, General.health);
    }

    [Fact]
    public void Pause_silences_and_freezes_and_resume_gives_back_the_players_master_volume()
    {
        BeginPlaying(1, 2);
        Ads.StartManager();
        SecureAdManager.Instance!.ShowBannerAd();
        // The stored volume and the live one differ on purpose: after resuming, 0.7 shows that the
        // volume comes from the Store and not from what was playing before the pause.
        Store.SetFloat("volume", 0.7f);
        AudioListener.volume = 0.4f;
        Assert.True(UiAutomation.Click(nameof(General.PauseFunction)));
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(General.pauseUi!.activeSelf);
        // The pause shortens the camera's view to 10 and draws the canvas through that camera.
        // Resuming must undo both, or play would go on with a cut-off view.
        Assert.Equal(10f, General.pauserCamera!.farClipPlane);
        Assert.Equal(RenderMode.ScreenSpaceCamera, General.thisCanvas!.renderMode);

        Assert.True(UiAutomation.Click(nameof(General.Resumefunction)));
        Assert.Equal(0.7f, AudioListener.volume, 4);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(General.pauseUi.activeSelf);
        Assert.Equal(1000f, General.pauserCamera.farClipPlane);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, General.thisCanvas.renderMode);
        Assert.Contains("Show Interstitial", Ads.Second.Calls);
        Assert.Contains("Hide Banner", Ads.Second.Calls);
    }

    [Fact]
    public void Escape_pauses_and_resumes_in_play()
    {
        BeginPlaying(1, 2);
        PressKey(KeyCode.Escape);
        Assert.True(General.pauseUi!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        PressKey(KeyCode.Escape);
        Assert.False(General.pauseUi.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("Backspace")]
    [InlineData("pad B")]
    [InlineData("BACK")]
    public void The_briefing_is_left_for_the_menu_unplayed(string how)
    {
        Store.SetInt("FirstTime", -1); // a returning player: the loader's first-run routing is over
        MenuFocus.Create(); // as the loader does for every scene after it
        Begin(1, 2);
        FramesUntil(() => General.missionStart!.activeSelf, maxFrames: 400);
        // Each way out must lead to the same result: play never starts and the main menu loads.
        // The pad's B is held for one frame and then released, so it can't act again in the menu.
        switch (how)
        {
            case "Esc": PressKey(KeyCode.Escape); break;
            case "Backspace": PressKey(KeyCode.Backspace); break;
            case "pad B":
                Pad.Connected = true;
                Pad.Held.Add(GamepadButton.B);
                Frame();
                Pad.Held.Clear();
                break;
            default: Assert.True(UiAutomation.Click(nameof(General.BriefingBack), out var why), why); break;
        }
        Assert.False(General.allowGameStart);
        FramesUntil(() => ActiveScene == SceneIndex.MainMenu);
        // The key checked belongs to mission 3, the one after the mission left here, so its
        // absence shows that no progress was stored.
        Assert.False(Store.HasKey(StoreKeys.Mission(3)), "leaving the briefing counted the mission as played");
    }

    [Fact]
    public void A_gamepads_Start_pauses_and_resumes_and_one_unplugged_in_play_pauses_without_resuming()
    {
        Pad.Connected = true;
        BeginPlaying(1, 2);
        Pad.Held.Add(GamepadButton.Start);
        Frame();
        Assert.True(General.pauseUi!.activeSelf);
        // The button needs a frame in which it is up; without it the second press would look like
        // the first one still held and wouldn't resume.
        Pad.Held.Clear();
        Frame();
        Pad.Held.Add(GamepadButton.Start);
        Frame();
        Assert.False(General.pauseUi.activeSelf);
        Pad.Held.Clear();

        Pad.Connected = false;
        Frame();
        Assert.True(General.pauseUi.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Plugged back in, it waits for the player to resume.
        Pad.Connected = true;
        Frame();
        Assert.True(General.pauseUi.activeSelf);
    }

    [Fact]
    public void F1_and_the_pause_panels_button_show_the_current_bindings_and_F1_hides_them()
    {
        BeginPlaying(1, 2);
        // Rebound before the overlay opens, so the F it shows must come from the current bindings
        // rather than the defaults.
        Controls.Rebind(ControlAction.ScopeFire, ControlSlot.Key, KeyCode.F);
        PressKey(KeyCode.F1);
        Assert.True(GameObject.Find("controlsOverlay") is { activeSelf: true });
        Assert.Equal("F", GameObject.Find("shownScopeFireKey")!.GetComponent<Text>()!.text);
        Assert.Equal("wheel up", GameObject.Find("shownScopeZoomInMouse")!.GetComponent<Text>()!.text);
        PressKey(KeyCode.F1);
        Assert.Null(GameObject.Find("controlsOverlay"));

        // The overlay can also be opened from the pause panel, and closing it must leave that
        // panel open beneath.
        PressKey(KeyCode.Escape);
        Assert.True(UiAutomation.Click(nameof(ControlsOverlay.ShowControlsOverlay)));
        Assert.True(GameObject.Find("controlsOverlay") is { activeSelf: true });
        Assert.True(UiAutomation.Click(nameof(ControlsOverlay.CloseControlsOverlay)));
        Assert.True(General.pauseUi!.activeSelf);
    }

    [Fact]
    public void Settings_opened_from_the_pause_panel_close_back_to_a_paused_game()
    {
        BeginPlaying(1, 2);
        UiAutomation.Click(nameof(General.PauseFunction));
        Assert.True(UiAutomation.Click(nameof(General.SettingsFunction)));
        Assert.True(AudioListener.pause);
        Assert.True(UiAutomation.Click(nameof(General.SettingsClose)));
        // Closing the settings lifts the audio pause but must leave the time scale at 0, since the
        // game is still paused underneath.
        Assert.False(AudioListener.pause);
        Assert.False(General.settingsUi!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        UiAutomation.Click(nameof(General.Resumefunction));
        // The same page opened straight from play, without a pause, must close back to a running
        // game.
        General.SettingsFunction();
        General.SettingsClose();
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(nameof(General.LowQuality), 1, 0)]
    [InlineData(nameof(General.MediumQuality), 2, 1)]
    [InlineData(nameof(General.HighQuality), 3, 2)]
    public void Quality_buttons_store_the_choice_and_apply_it_to_the_platform_level(string button, int stored, int platformLevel)
    {
        BeginPlaying(1, 2);
        General.SettingsFunction();
        // Sets a level other than the expected one first, so the later check can pass only if the
        // button changed it. For the low button that is 2, for the others 0.
        QualitySettings.SetQualityLevel(platformLevel == 0 ? 2 : 0);
        Assert.True(UiAutomation.Click(button));
        Assert.Equal(stored, MainMenuScript.qualityLevel);
        Assert.Equal(stored, Store.GetInt("quality"));
        Assert.Equal(platformLevel, QualitySettings.GetQualityLevel());

        // 7 is outside the stored choices 1 to 3, so applying it must leave the platform level as
        // it was.
        MainMenuScript.qualityLevel = 7;
        General.SetQualityLevel();
        Assert.Equal(platformLevel, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_pause_pages_master_steps_by_a_tenth_within_0_and_1_keeps_it_and_the_pause_stays_silent()
    {
        BeginPlaying(1, 2);
        Store.SetFloat("volume", 0.8f);
        General.PauseFunction();
        Assert.True(UiAutomation.Click(nameof(General.SettingsFunction), out var why), why);
        Assert.True(UiAutomation.Click(nameof(SettingsPage.ShowSoundSettings), out why), why);
        // Three steps from 0.8 would give 1.1 and must stop at 1. Twelve steps down then pass 0
        // after ten and must stay there, and one step up gives 0.1, shown as 10.
        for (int i = 0; i < 3; i++) UiAutomation.Click(nameof(SettingsPage.IncreaseVolume));
        Assert.Equal(1f, Store.GetFloat("volume"), 4);
        for (int i = 0; i < 12; i++) UiAutomation.Click(nameof(SettingsPage.DecreaseVolume));
        Assert.Equal(0f, Store.GetFloat("volume"), 4);
        UiAutomation.Click(nameof(SettingsPage.IncreaseVolume));
        Assert.Equal(0.1f, Store.GetFloat("volume"), 4);
        Assert.Equal(0f, AudioListener.volume); // still paused
        Assert.Equal("10", GameObject.FindIncludingInactive("volumeBarValue")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_skip_button_asks_for_full_speed_and_hides_itself()
    {
        BeginPlaying(1, 2);
        // The panel is shown by hand, because the button can be clicked only while it is visible.
        General.skipPanel!.SetActive(true);
        Assert.True(UiAutomation.Click(nameof(General.TimeScaleOne)));
        Assert.True(General.fastSpeed);
        Assert.False(General.skipPanel.activeSelf);
        Assert.False(General.skipButton!.activeSelf);
    }

    [Theory]
    [InlineData(nameof(General.HomeFunction), true)]
    [InlineData(nameof(General.RestartFunction), false)]
    public void The_plain_result_panel_leaves_for_the_main_menu_or_plays_again(string button, bool home)
    {
        BeginPlaying(2, 4);
        General.complete = true;
        // Just past the 4.5 s that the result panel waits before opening, so that its buttons can
        // be clicked.
        Run(4.6);
        Assert.True(UiAutomation.Click(button));
        Frame();
        // A restart has to load the scene of the stored city, here city 2.
        Assert.Equal(home ? SceneIndex.MainMenu : SceneIndex.City2Missions, ActiveScene);
        Assert.Equal(1f, Time.timeScale);
        if (home) Assert.Equal(SceneIndex.MainMenu, MainMenuScript.leveltoload);
        else Assert.False(General.complete, "the new mission scene clears the flag on its first frame");
    }
}
