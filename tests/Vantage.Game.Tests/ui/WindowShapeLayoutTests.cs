/*
 * Walks the game to screen after screen and checks the layout there at several window sizes, the
 * places where ads are drawn, and the text at 150 percent; a separate test builds the scope
 * overlay alone. Three of the tests share Reach, a lazy iterator: it drives the game to a state,
 * yields a label, and stays there while the test body measures, then walks on when the loop asks
 * for the next label. Labels tie the two sides together, since expected states are matched by
 * string. The window size outlives a test body, so the tests that change it put the reference size
 * back in a finally block.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.frontend;

namespace Vantage.Game.Tests.ui;

/// <summary>Every screen, reached as a player reaches it, checked by its own rects at each window shape.</summary>
public class WindowShapeLayoutTests : MenuFixture
{
    /// <summary>
    /// The aspect ratios run from 4:3 (1024 x 768) through 16:10 and 16:9 to about 2.37:1 (2560 x
    /// 1080). Order matters a little: the last size is still set when Reach resumes, so the walk to
    /// the next state happens at 960 x 540.
    /// </summary>
    static readonly (int width, int height)[] Shapes =
    [
        (1280, 720), (1280, 800), (1680, 1050), (2560, 1080), (1024, 768), (960, 540),
    ];

    /// <summary>
    /// Each name must have a case in Reach, which throws ArgumentException for an unknown one once
    /// enumeration starts.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "menu", "city select", "rifle screens", "region screen", "city 1 mission", "city 2 mission", "train yard",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_control_falls_off_the_screen_or_overlaps_another_of_its_panel_at_any_window_shape(string screen)
    {
        var faults = new List<string>();
        try
        {
            // The body runs while Reach is paused at its yield, so the state named by the label is
            // on screen for all the shapes.
            foreach (var state in Reach(screen))
            {
                AllAdsAsked();
                foreach (var (w, h) in Shapes)
                {
                    Screen.SetSize(w, h);
                    // A frame runs between the resize and the audit, so the rects are measured
                    // after the game has updated at the new size.
                    Frame();
                    faults.AddRange(LayoutAudit.Faults(out int looked).Select(f => $"{state}: {f}"));
                    // Guards against an empty pass: a state with fewer than three controls
                    // examined would yield few or no faults, so it counts as a fault itself.
                    if (looked < 3) faults.Add($"{state}: only {looked} controls on screen at {w} x {h}");
                }
            }
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
        // Faults are gathered over the whole walk and reported together; Distinct prints a message
        // repeated at several shapes once.
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    /// <summary>
    /// The state column must equal a label yielded by Reach for that screen. For result panels the
    /// label is the game object's own name, as with completePanel and failedUi.
    /// </summary>
    [Theory]
    // screen, state, banner drawn, medium rectangle drawn
    [InlineData("menu", "main panel", true, false)]
    [InlineData("city select", "city 1 select", true, false)]
    [InlineData("city 1 mission", "briefing", false, false)]
    [InlineData("city 1 mission", "hud", false, false)]
    [InlineData("city 1 mission", "pause", false, false)]
    [InlineData("city 1 mission", "completePanel", true, true)]
    [InlineData("city 2 mission", "failedUi", true, true)]
    [InlineData("train yard", "hud", false, false)]
    public void Banners_asked_for_anywhere_are_drawn_only_over_the_room_their_screen_keeps(string screen, string state, bool banner, bool big)
    {
        foreach (var reached in Reach(screen))
        {
            if (reached != state) continue;
            AllAdsAsked();
            var overlay = AdOverlay.instance!;
            // Both ads have just been asked for, so a false here means the request was made and
            // the ad is still not drawn.
            Assert.Equal((banner, big), (overlay.adBanner!.activeSelf, overlay.adBigBanner!.activeSelf));
            return;
        }
        // Without this, a renamed label would let the row pass with nothing checked.
        Assert.Fail($"{screen}: {state} was not reached");
    }

    /// <summary>
    /// These method names serve both as the names to click and as part of the state labels, in the
    /// menu's settings and in the pause settings alike.
    /// </summary>
    static readonly string[] SettingsTabs =
    [
        nameof(SettingsPage.ShowDisplaySettings), nameof(SettingsPage.ShowSoundSettings), nameof(SettingsPage.ShowAimSettings),
        nameof(SettingsPage.ShowAccessSettings), nameof(SettingsPage.ShowPlayerSettings),
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_150_percent_text_every_text_grows_as_its_rect_allows_and_none_spills_that_fitted_at_100(string screen)
    {
        using var folder = new TempFolder();
        SettingsFile = folder.File("settings.json");
        // The file has to be written before StartProcess, so that the started game can read the
        // text size from it.
        File.WriteAllText(SettingsFile, """{ "textSize": 150 }""");
        StartProcess();
        var faults = new List<string>();
        int grown = 0, looked = 0;
        try
        {
            foreach (var state in Reach(screen))
                foreach (var (w, h) in new[] { (1280, 720), (960, 540) })
                {
                    Screen.SetSize(w, h);
                    Frame();
                    // Proves at each state and size that the setting took effect; otherwise the
                    // spill check would be measuring text at normal size.
                    Assert.Equal(1.5f, Text.sizeScale);
                    faults.AddRange(LayoutAudit.TextFaults(out int texts, out int larger).Select(f => $"{state} at {w} x {h}: {f}"));
                    (looked, grown) = (looked + texts, grown + larger);
                }
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
        // More than a quarter must have grown: with 100 texts, 25 fails and 26 passes. If no text
        // was examined, 0 > 0 is false and the test fails too.
        Assert.True(grown > looked / 4, $"only {grown} of {looked} texts drawn larger at 150%");
    }

    [Fact]
    public void The_scope_window_stays_round_and_centred_and_its_surround_covers_the_corners_at_any_window_shape()
    {
        var canvas = UiBuilder.Canvas("scopeTest");
        var scope = UiBuilder.Fill(canvas.transform, "scopePanel");
        ScopeOverlay.ScopeView(scope);
        var window = (RectTransform)scope.FindDeep("crosshair")!;
        var rings = scope.GetComponentsInChildren<RectTransform>().Where(t => t.gameObject.name.StartsWith("surround", StringComparison.Ordinal)).ToList();
        // Also protects the Max call below, which throws on an empty list.
        Assert.NotEmpty(rings);
        var faults = new List<string>();
        try
        {
            foreach (var (w, h) in Shapes)
            {
                Screen.SetSize(w, h);
                var r = window.GetScreenRect();
                // Half a pixel of tolerance, here and for the centre, absorbs rounding in the
                // scaled rects.
                if (MathF.Abs(r.width - r.height) > 0.5f) faults.Add($"{w} x {h}: the window is {r.width:0.#} x {r.height:0.#}");
                if (Vector2.Distance(r.center, new Vector2(w / 2f, h / 2f)) > 0.5f) faults.Add($"{w} x {h}: the window's centre is {r.center}");
                // The widest ring's half width is its radius, and it must reach the distance from
                // centre to corner. At 1280 x 720 that is the length of (640, 360), about 734 px,
                // so the ring must be at least about 1469 px wide.
                float ring = rings.Max(t => t.GetScreenRect().width) / 2f, corner = new Vector2(w / 2f, h / 2f).Length();
                if (ring < corner) faults.Add($"{w} x {h}: the surround ends {ring:0} px out, the corners are {corner:0} px out");
            }
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // Every ad asked for at once, as the worst a screen can meet: the banner and the medium rectangle loaded and
    // shown, and the pause panel's native ad up. Each may be drawn only where its screen keeps room.
    void AllAdsAsked()
    {
        // Called once per state, so a manager that is already running is reused.
        if (SecureAdManager.Instance is null) Ads.StartManager();
        var manager = SecureAdManager.Instance!;
        // Comparing with true makes a null second count as not ready, so the ads are loaded in
        // that case as well.
        if (manager.second?.Ready(AdFormat.Banner) != true) Ads.AllReady();
        manager.ShowBannerAd();
        manager.ShowBigBannerAd();
        if (CustomAdObjects.instance is { } natives)
            foreach (var b in natives.nativeButtons) b.gameObject.SetActive(true);
        // Lets the requests take effect before the caller reads what is drawn.
        Frame();
    }

    /// <summary>Walks to each state of the screen, yielding its label there.</summary>
    IEnumerable<string> Reach(string screen)
    {
        switch (screen)
        {
            case "menu":
                OpenMenu(s => s.SetInt(StoreKeys.FirstTime, -1));
                yield return "main panel";
                Click(nameof(MainMenuScript.OpenSettings));
                foreach (var tab in SettingsTabs)
                {
                    Click(tab);
                    yield return "settings " + tab;
                }
                Click(nameof(MainMenuScript.CloseSettings));
                Click(nameof(MainMenuScript.OpenDailyBonus));
                yield return "daily bonus";
                // Each overlay is closed before the next opens, so that a state is measured
                // without the previous one on top.
                Find<MainMenuScript>(nameof(MainMenuScript)).CloseDailyBonus();
                Click(nameof(MainMenuScript.OpenWheel));
                yield return "wheel";
                Find<MainMenuScript>(nameof(MainMenuScript)).CloseWheel();
                Click(nameof(MainMenuScript.Backbutton));
                yield return "exit";
                Click(nameof(MainMenuScript.QuitNoButton));
                var menu = Find<MainMenuScript>(nameof(MainMenuScript));
                // These panels are switched on directly instead of being earned through play, and
                // switched off after the yield so the next is seen alone.
                foreach (var panel in new[] { menu.welcomePanel!.gameObject, menu.rewardPanel!.gameObject, menu.offerShop!, menu.noInternetPanel! })
                {
                    panel.SetActive(true);
                    for (int i = 0; i < 60; i++) Frame(); // past a panel's opening animation
                    yield return panel.name;
                    panel.SetActive(false);
                }
                break;
            case "city select":
                // Stored before the menu opens, ahead of the later click on city 2.
                OpenMenu(s => s.SetInt(StoreKeys.Map2, 2));
                Click(nameof(MainMenuScript.PlayFunction));
                yield return "city choice";
                Click(nameof(CityChoice.city1));
                Frame();
                yield return "city 1 select";
                Click("BackbuttonCity1");
                Click(nameof(CityChoice.city2));
                Frame();
                yield return "city 2 select";
                break;
            case "rifle screens":
                OpenMenu();
                Click(nameof(RifleScreens.OpenArmoury));
                yield return "armoury";
                // Opening the menu anew gives each rifle screen the same starting point, with no
                // need to walk back.
                OpenMenu();
                Click(nameof(RifleScreens.OpenShowroom));
                yield return "showroom";
                Click(nameof(WeaponSelectionSceneNew.UpgradesButton));
                yield return "showroom upgrades";
                OpenMenu();
                Click(nameof(RifleScreens.OpenGunShop));
                yield return "gun shop";
                Click(nameof(Shopcanvas.OpenCoinPanel));
                yield return "gun shop coins";
                break;
            case "region screen":
                OpenMenu();
                Click(nameof(MainMenuScript.BarracksFunction));
                FramesUntil(() => ActiveScene == SceneIndex.RegionScreen);
                Frame();
                yield return "regions";
                // The number is appended to the method name, giving "SelectRegion1".
                Click(nameof(RegionChoice.SelectRegion) + 1);
                Frame();
                yield return "train yard levels";
                Click(nameof(LevelsHandler.GetEnergyButton));
                yield return "get energy";
                break;
            case "city 1 mission":
            case "city 2 mission":
                foreach (var state in Mission(screen == "city 1 mission" ? 1 : 2)) yield return state;
                break;
            case "train yard":
                // Progress is stored before the scene loads, so the mission starts from these
                // values.
                Store.SetInt(StoreKeys.FirstTime, -1);
                Store.SetInt(StoreKeys.LevelNumber, 1);
                SceneManager.LoadScene(SceneIndex.RegionMission);
                FramesUntil(() => GameObject.Find(nameof(TrainYardMission.briefingPanel)) is not null, 60 * 30);
                yield return "briefing";
                Click(nameof(TrainYardMission.StartLevel));
                yield return "hud";
                var yard = GameObject.FindObjectsOfType<TrainYardMission>().Single();
                yard.TogglePause();
                yield return "pause";
                // The second toggle ends the pause before the win and fail panels are shown.
                yard.TogglePause();
                foreach (var panel in new[] { yard.winPanel, yard.failPanel })
                {
                    panel!.SetActive(true);
                    yield return panel.name;
                    panel.SetActive(false);
                }
                break;
            default:
                throw new ArgumentException(screen);
        }
    }

    IEnumerable<string> Mission(int city)
    {
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt("city", city);
        // Both mission keys get the same number, and like the city they are set before the load.
        Store.SetInt("currentmission", 2);
        Store.SetInt("newcurrentmission", 2);
        SceneManager.LoadScene(city == 1 ? SceneIndex.City1Missions : SceneIndex.City2Missions);
        Frame();
        // Single throws unless exactly one General exists in the loaded scene.
        var general = GameObject.FindObjectsOfType<General>().Single();
        FramesUntil(() => general.missionStart!.activeSelf, 60 * 30);
        yield return "briefing";
        Click(nameof(General.OnStartMission));
        // The click alone is not enough: the hud is yielded only once the game allows play to
        // start.
        FramesUntil(() => General.allowGameStart, 60 * 30);
        yield return "hud";
        // Play holds the pointer on the first-person rig, so pause is the key, as for a player.
        FrameWithKey(KeyCode.Escape);
        Frame();
        yield return "pause";
        Click(nameof(General.SettingsFunction));
        foreach (var tab in SettingsTabs)
        {
            Click(tab);
            yield return "pause settings " + tab;
        }
        // Settings are closed before the result panels are switched on, so their controls are not
        // measured together.
        Click(nameof(General.SettingsClose));
        foreach (var panel in new[] { general.completePanel, general.failedUi })
        {
            panel!.SetActive(true);
            yield return panel.name;
            panel.SetActive(false);
        }
    }
}
