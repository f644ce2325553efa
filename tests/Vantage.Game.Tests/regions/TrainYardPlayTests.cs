/*
 * Plays train-yard levels frame by frame through simulated keys, mouse buttons and clicks, and
 * checks firing, enemy hearing, pausing and the end panels. Start seeds the random numbers, writes
 * the stored choices, loads the mission scene and clicks past the briefing; Press then works a
 * bound control through its key or its mouse button. The tests share the mission and rig fields,
 * which Found fills from the current scene. A restart or retry builds the scene anew, so Found has
 * to run again before either field is read.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.regions;

/// <summary>
/// A train-yard level played through the player's own controls: the bound raise and fire controls, the pointer on the
/// on-screen buttons, the pause key and the panels.
/// </summary>
public class TrainYardPlayTests : GameFixture
{
    TrainYardMission mission = null!;
    TrainYardRig rig = null!;

    static Vector2 Centre => new(Screen.width / 2f, Screen.height / 2f);

    /// <summary>
    /// Leaves the level in play, with the briefing dismissed. The store is written before the load
    /// so that the scene starts with those values, and the level number as seed makes a run
    /// repeatable. The two frames give the new scene time to come up before Found looks for its
    /// objects. A level for which TierFor returns null throws here.
    /// </summary>
    void Start(int level)
    {
        Vantage.Engine.Random.InitState(level);
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.LevelNumber, level);
        Store.SetInt(StoreKeys.InGameSniper, RegionCampaigns.TierFor(level)!.Value);
        SceneManager.LoadScene(SceneIndex.RegionMission);
        Frame();
        Frame();
        Found();
        PointerClick(nameof(TrainYardMission.StartLevel));
        Frame();
    }

    /// <summary>
    /// Call this after anything that reloads the scene; until then the fields still point at
    /// objects of the previous one.
    /// </summary>
    void Found()
    {
        mission = GameObject.Find(nameof(TrainYardMission))!.GetComponent<TrainYardMission>()!;
        rig = GameObject.Find("Player")!.GetComponent<TrainYardRig>()!;
    }

    /// <summary>Presses the action's control in <paramref name="slot"/> for one frame and lets it go, as a player would.</summary>
    void Press(ControlAction action, ControlSlot slot)
    {
        var binding = Controls.Binding(action);
        if (slot == ControlSlot.Key)
        {
            // The key path takes one frame and the mouse path two, so game time differs slightly
            // between the slots.
            FrameWith(() => Input.TapKey(binding.Key));
            return;
        }
        Assert.Equal(ControlSlot.Mouse, slot);
        FrameWith(() =>
        {
            Input.WarpMouse(Centre);
            // Only the bound button goes down: a binding to Right gives false, true, false.
            Input.SetMouse(Centre, binding.Mouse == MouseBinding.Left, binding.Mouse == MouseBinding.Right, binding.Mouse == MouseBinding.Middle);
        });
        // Without a frame with the buttons up, the button would stay held and the next Press would
        // not be a new press.
        FrameWith(() => Input.SetMouse(Centre, false, false, false));
    }

    /// <summary>
    /// True unless a PersonDamage is found whose dead flag is false. A name that matches nothing
    /// therefore counts as dead, so a misspelt target would look like a kill. Inactive objects are
    /// searched too, so a hidden person is still judged by the flag.
    /// </summary>
    bool Dead(string name) => GameObject.FindIncludingInactive(name)?.GetComponent<PersonDamage>() is not { dead: false };

    [Theory]
    // how the rifle is raised, how it is fired
    [InlineData(ControlSlot.Mouse, ControlSlot.Mouse)]
    [InlineData(ControlSlot.Key, ControlSlot.Key)]
    [InlineData(ControlSlot.Key, ControlSlot.Mouse)]
    public void The_raised_rifle_fires_at_the_bound_fire_control_and_wins_a_two_target_level(ControlSlot raise, ControlSlot fire)
    {
        Start(2);
        // The visible model is the first child of the gun's parent, beside the gun and not above
        // it. Raising must hide the model yet leave the gun component enabled, or the rifle could
        // not fire.
        var model = rig.gun!.transform.parent!.GetChild(0).gameObject;
        Press(ControlAction.Raise, raise);
        for (int i = 0; i < 20; i++) Frame();
        Assert.True(rig.Raised, "the raise control did not raise the rifle");
        Assert.False(model.activeInHierarchy);
        Assert.True(rig.gun.isActiveAndEnabled, "raising hid the gun with the model");

        string[] targets = ["level2Target1", "level2Target2"];
        // Gives up after 3600 frames, a minute at 60 frames a second, so a target that cannot be
        // hit ends in a failed assertion and not an endless loop.
        for (int frame = 0; frame < 60 * 60 && mission.playing; frame++)
        {
            if (targets.FirstOrDefault(t => !Dead(t)) is not { } next) break;
            rig.LookAt(TrainYardLevelRunTests.AimPoint(next));
            // Fires only when the rifle is ready, and aims afresh on each pass because targets can
            // move. This lets the final check demand exactly two shots, one for each target.
            if (rig.gun.Ready) Press(ControlAction.Fire, fire);
            else Frame();
        }
        Assert.True(rig.Raised, "the rifle came down by itself");
        // The loop may leave as soon as both targets are dead, before the mission has registered
        // the win, so it gets up to ten more frames.
        FramesUntil(() => !mission.playing, 10);
        Assert.True(mission.won, $"lost: '{mission.failReason}', {rig.gun.shotsFired} shots");
        Assert.Equal(2, rig.gun.shotsFired);
    }

    [Fact]
    public void Thugs_who_hear_a_shot_from_beyond_their_sight_turn_to_it_and_close_in_instead_of_going_back()
    {
        Start(3);
        var thugs = new[] { "level3Target1", "level3Target2" }.Select(n => GameObject.Find(n)!.GetComponent<AI>()!).ToArray();
        var player = rig.body!.centre!;
        // Measured from the thug's own position to the centre of the player's body, and recomputed
        // at each call.
        float Away(AI thug) => Vector3.Distance(thug.transform.position, player.position);
        for (int i = 0; i < 90; i++) Frame();
        // Neither thug may see the player before the shot, or the later approach would prove
        // nothing about hearing.
        Assert.All(thugs, t => Assert.False(t.targetVisible));
        // Within earshot of the lookout and beyond what they notice (a margin each side for the eye heights).
        var hearing = thugs.Where(t => Away(t) < t.listenRange - 2f).ToArray();
        // Assert.All passes on an empty list, so without this check the rest of the test could
        // succeed with nobody listening.
        Assert.NotEmpty(hearing);
        // With the 2 m margin above, a thug fits only if listenRange exceeds attackRange by more
        // than 3. With both at 30, it would have to be nearer than 28 and farther than 31, so the
        // level's content must keep the two apart.
        Assert.All(hearing, t => Assert.True(Away(t) > t.attackRange + 1f, $"{t.name} is {Away(t):F1} m away"));

        // A miss into the ground in front of the lookout.
        rig.LookAt(rig.Sight.position + new Vector3(0, -10, 3));
        Press(ControlAction.Raise, ControlSlot.Key);
        for (int i = 0; i < 20; i++) Frame();
        Press(ControlAction.Fire, ControlSlot.Key);
        Assert.Equal(1, rig.gun!.shotsFired);
        // Holds the running minimum for each thug, while the dictionary below keeps the starting
        // distance for the failure message.
        var closest = hearing.ToDictionary(t => t, Away);
        var from = hearing.ToDictionary(t => t, Away);
        for (int i = 0; i < 60; i++) Frame();
        foreach (var t in hearing)
        {
            var to = player.position - t.transform.position;
            // Both headings are yaw angles measured from the z axis. Their difference is wrapped
            // because headings of 170 and -170 degrees lie 20 apart, not 340.
            float off = MathF.Abs(Mathf.WrapAngle((MathF.Atan2(to.X, to.Z) - MathF.Atan2(t.transform.forward.X, t.transform.forward.Z)) * Mathf.Rad2Deg));
            Assert.True(off < 30f, $"{t.name} still faces {off:F0} degrees away from the shot");
        }
        for (int i = 0; i < 60 * 12 && mission.playing; i++)
        {
            Frame();
            // The nearest approach is recorded each frame, since a thug may move off again and the
            // last position alone would miss that he closed in.
            foreach (var t in hearing) closest[t] = MathF.Min(closest[t], Away(t));
        }
        Assert.All(hearing, t => Assert.True(closest[t] < t.shootRange, $"{t.name} came no closer than {closest[t]:F1} m (from {from[t]:F1}); {t.state}"));
        // Coming near is not enough: the player must also have lost health.
        Assert.True(rig.player!.hitPoints < rig.player.maxHitPoints, "they closed in but never fought");
    }

    [Fact]
    public void A_struck_thing_of_no_kind_the_yard_knows_takes_the_hit_through_its_own_hook()
    {
        Start(1);
        var thing = Vantage.Game.Tests.shooting.HookedTarget.Box("thing", rig.Sight.position + rig.Sight.forward * 6f);
        Press(ControlAction.Raise, ControlSlot.Key);
        for (int i = 0; i < 20; i++) Frame();
        rig.LookAt(thing.transform.position);
        Press(ControlAction.Fire, ControlSlot.Mouse);
        // The list must hold the thing's own collider exactly once, so both a missed hit and one
        // delivered twice fail.
        Assert.Equal([thing.GetComponent<Collider>()!], thing.hits);
    }

    [Fact]
    public void Aim_on_screen_raises_and_lowers_the_rifle_and_never_fires()
    {
        Start(1);
        PointerClick(TrainYardRig.AimButtonName);
        for (int i = 0; i < 20; i++) Frame();
        Assert.True(rig.Raised);
        PointerClick(TrainYardRig.AimButtonName);
        for (int i = 0; i < 20; i++) Frame();
        Assert.False(rig.Raised);
        // The button is worked with the pointer, and a mouse button can also be the fire control,
        // so zero shots shows that the click went to the button alone.
        Assert.Equal(0, rig.gun!.shotsFired);
    }

    [Theory]
    [InlineData(false, true)] // a press toggles: the rifle stays up after the key is let go
    [InlineData(true, false)] // the player chose to hold: it comes down with the key
    public void The_raise_key_toggles_or_holds_as_the_player_chose(bool held, bool upAfterRelease)
    {
        // Chosen before the level starts, so the rig runs under this setting from its first frame.
        RaiseControl.Held = held;
        Start(1);
        var key = Controls.Binding(ControlAction.Raise).Key;
        // SetKey keeps the key down until the matching call with false, unlike TapKey. The frames
        // in between show the rifle up in both modes; only the release tells them apart.
        FrameWith(() => Input.SetKey(key, true));
        for (int i = 0; i < 10; i++) Frame();
        Assert.True(rig.Raised);
        FrameWith(() => Input.SetKey(key, false));
        for (int i = 0; i < 10; i++) Frame();
        Assert.Equal(upAfterRelease, rig.Raised);
    }

    /// <summary>
    /// These strings steer two switches in the test below, one to open the cover and one to close
    /// it. A new cover needs a look at both, because an unlisted name opens the ad in the first and
    /// clicks Resume in the second.
    /// </summary>
    public static TheoryData<string> Covers => new() { "pause key", "pause button", "controls overlay", "full-screen ad" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Whatever_covers_play_lets_the_pointer_go_and_holds_the_enemies_and_the_rifle_until_it_goes(string cover)
    {
        // The overlay has to exist before its case calls PresentFullScreen through
        // AdOverlay.instance; the other covers run without it.
        if (cover == "full-screen ad") AdOverlayFactory.Build();
        Start(3);
        for (int i = 0; i < 30; i++) Frame();
        Assert.True(Input.cursorLocked, "the pointer is not captured in play");
        var thug = GameObject.Find("level3Target1")!;

        switch (cover)
        {
            case "pause key": Press(ControlAction.Pause, ControlSlot.Key); break;
            case "pause button": PointerClick(nameof(IMissionPause.PauseFunction)); break;
            case "controls overlay": Press(ControlAction.ControlsOverlay, ControlSlot.Key); break;
            default: AdOverlay.instance!.PresentFullScreen("first", AdFormat.Interstitial, _ => { }); break;
        }
        Frame();
        Assert.False(Input.cursorLocked);
        Assert.Equal(0f, Time.timeScale);
        // Sampled once the cover is up, so movement before that does not count. With the time
        // scale at 0 the thug must not move at all, which is why the comparison after 120 frames
        // is exact.
        var at = thug.transform.position;
        // This press must be dropped, not saved up: the count is checked while covered, and after
        // the cover goes one more press must bring it to exactly 1.
        Press(ControlAction.Fire, ControlSlot.Key);
        for (int i = 0; i < 120; i++) Frame();
        Assert.Equal(at, thug.transform.position);
        Assert.Equal(0, rig.gun!.shotsFired);

        switch (cover)
        {
            case "controls overlay": Press(ControlAction.ControlsOverlay, ControlSlot.Key); break;
            case "full-screen ad": AdOverlay.instance!.CloseAd(); break;
            default: PointerClick(nameof(IMissionPause.Resumefunction)); break;
        }
        Frame();
        Frame();
        Assert.True(Input.cursorLocked);
        Assert.Equal(1f, Time.timeScale);
        Press(ControlAction.Fire, ControlSlot.Key);
        Assert.Equal(1, rig.gun.shotsFired);
    }

    [Fact]
    public void The_pause_panel_is_the_cities_own_and_its_buttons_do_what_they_say()
    {
        Start(4);
        Press(ControlAction.Pause, ControlSlot.Key);
        // Buttons are found by object name, which matches the method name, so renaming one of
        // these methods also changes what is looked up here.
        foreach (var button in new[] { nameof(IMissionPause.Resumefunction), nameof(IMissionPause.RestartButton), nameof(IMissionPause.MainMenuScriptFunction),
                     nameof(IMissionPause.SettingsFunction), nameof(ControlsOverlay.ShowControlsOverlay) })
            Assert.True(GameObject.Find(button) is { activeInHierarchy: true }, $"no {button} on the pause panel");

        PointerClick(nameof(IMissionPause.SettingsFunction));
        Assert.True(GameObject.Find("settingsUi") is { activeSelf: true });
        PointerClick(nameof(IMissionPause.SettingsClose));
        // Closing the settings must lead back to the paused game and not resume it; the same is
        // checked below for the controls overlay.
        Assert.Equal(0f, Time.timeScale);
        PointerClick(nameof(ControlsOverlay.ShowControlsOverlay));
        PointerClick(nameof(ControlsOverlay.CloseControlsOverlay));
        Assert.Equal(0f, Time.timeScale);

        PointerClick(nameof(IMissionPause.RestartButton));
        Frame();
        Frame();
        // The restart has replaced the scene, so the old mission must not be the one whose level
        // is checked.
        Found();
        Assert.Equal(4, mission.level);
        Assert.True(GameObject.Find("briefingPanel") is { activeInHierarchy: true });
        // The restarted level waits at its briefing, so it is started and paused again to reach
        // the main menu button.
        PointerClick(nameof(TrainYardMission.StartLevel));
        Press(ControlAction.Pause, ControlSlot.Key);
        PointerClick(nameof(IMissionPause.MainMenuScriptFunction));
        FramesUntil(() => ActiveScene == SceneIndex.MainMenu);
        // Leaving from pause must restore the time scale, or the menu would inherit a stopped
        // clock.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_loss_panel_s_retry_plays_the_same_level_again_from_its_briefing()
    {
        Start(5);
        // Read after the level has started, so the final comparison covers only the retry, which
        // must cost no energy.
        int energy = Store.GetInt(StoreKeys.Energy);
        // Sets the health directly instead of waiting for enemy fire; the mission has ten frames
        // to notice and declare the loss.
        rig.player!.hitPoints = 0f;
        FramesUntil(() => mission.lost, 10);
        PointerClick("RetryLevel");
        Frame();
        Frame();
        Found();
        // Neither lost nor playing is the state before the start button is pressed, so the retry
        // must stop at the briefing.
        Assert.Equal((5, false, false), (mission.level, mission.lost, mission.playing));
        Assert.True(GameObject.Find("briefingPanel") is { activeInHierarchy: true });
        Assert.Equal(energy, Store.GetInt(StoreKeys.Energy));
    }
}
