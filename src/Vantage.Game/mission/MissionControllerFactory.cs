using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds a mission scene's controller: the <see cref="General"/> object with its own canvas of panels and
/// its audio, plus the pause button and health bar on the player's control canvas. The per-mission arrays
/// are left for the scene builder to fill.
/// </summary>
public static class MissionControllerFactory
{
    /// <summary>Drawn over the player's controls.</summary>
    public const int PanelSortingOrder = 10;

    static readonly Vector2 WideButton = new(320, 64);
    const float OpenSeconds = 0.25f;

    /// <summary>The controller of the mission played by <paramref name="player"/> (the rig's root) with <paramref name="controls"/> (its control canvas).</summary>
    /// <param name="controlsHint">The rig's desktop controls, shown on the briefing (none: no line).</param>
    /// <param name="rig">Which actions the controls overlay lists (none: no overlay).</param>
    public static General Create(GameObject player, Canvas controls, Func<string>? controlsHint = null, ControlContext? rig = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(controls);

        // Wired while inactive, so it wakes with its references set even outside a scene build.
        var root = new GameObject("General");
        root.SetActive(false);
        var general = root.AddComponent<General>();
        general.player = player;
        general.thisCanvas = controls;
        root.AddComponent<PauseKey>().controller = general;
        var coins = root.AddComponent<Coin_Manager>();

        AddAudio(general);
        AddControls(general, controls);

        var canvas = UiBuilder.Canvas("MissionCanvas", PanelSortingOrder);
        canvas.gameObject.tag = "Untagged"; // "canvas" finds the player's controls
        canvas.transform.SetParent(root.transform, false);
        var ui = canvas.transform;

        general.playerFader = AddFader(ui);
        general.bloodUi = UiBuilder.Hidden(UiBuilder.Image(UiBuilder.Fill(ui, "bloodUi"), Palette.Danger.WithAlpha(0.35f)).gameObject);
        general.headShot = AddHeadShotBanner(ui);
        general.gunTryText = UiBuilder.Text(UiBuilder.Element(ui, "gunTryText", new(0, -300), new(760, 40)),
            "You are trying out a new rifle in this mission", 24, Palette.Amber);
        AddBriefing(general, ui, controlsHint);
        AddSkip(general, ui);
        general.pauseUi = AddPause(general, ui, rig);
        AddNativeAds(general.pauseUi, general.gameObject);
        general.settingsUi = AddSettings(general, ui);
        general.loadingUi = AddLoading(ui);
        general.completePanel = AddComplete(general, coins, ui);
        general.failedUi = AddFailed(general, ui);
        AddRatePrompt(general, ui);
        general.missionFinishCanvas = AddMissionFinish(ui);

        root.SetActive(true);
        return general;
    }

    static void AddAudio(General general)
    {
        general.endAudio = Source(general, "endAudio", null, loop: false, volume: 1f);
        general.shootingSound = Source(general, "shootingSound", SoundBank.Get(SoundNames.DistantGunfire), loop: false, volume: 0.8f);
        general.bgSoundCalm = Source(general, "bgSoundCalm", SoundBank.Get(SoundNames.MusicCalm), loop: true, volume: 0.5f);
        general.bgSoundChaos = Source(general, "bgSoundChaos", SoundBank.Get(SoundNames.MusicAlarm), loop: true, volume: 0.5f);
        general.bgSoundCalm.category = general.bgSoundChaos.category = AudioCategory.Ambience;
        general.zoomSound = Source(general, "zoomSound", null, loop: false, volume: 0.6f);
        general.completedClip = SoundBank.Get(SoundNames.UiClick);
        general.failedClip = SoundBank.Get(SoundNames.Heartbeat);
        general.attackClip = SoundBank.Get(SoundNames.DistantGunfire);
        general.damageClip = SoundBank.Get(SoundNames.Heartbeat);
        general.zoomIn = SoundBank.Get(SoundNames.BoltCock);
    }

    // On children: the controller's own object carries no audio source, which lets the end sound play.
    static AudioSource Source(General general, string name, AudioClip? clip, bool loop, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(general.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        return source;
    }

    static void AddControls(General general, Canvas controls)
    {
        var at = controls.transform;
        // Both keep to the top-left corner in a wider or taller window.
        var pause = UiBuilder.Button(at, general, nameof(General.PauseFunction), "II", new(-590, 315), new(64, 64), Palette.Slate);
        pause.Bind(general, nameof(General.CanvasCheck));
        UiBuilder.Pin((RectTransform)pause.transform, new(0f, 1f));

        var bar = UiBuilder.Pin(UiBuilder.Element(at, "healthBar", new(-500, 262), new(240, 20)), new(0f, 1f));
        UiBuilder.Image(bar, Palette.Slate);
        var fill = UiBuilder.Image(UiBuilder.Fill(bar, "heathFg"), Palette.Health);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        general.heathFg = fill;

        if (at.FindDeep("zoomSlide")?.GetComponent<Slider>() is { } zoom)
            zoom.onValueChanged.AddListener(_ =>
            {
                if (general.zoomSound is { isPlaying: false }) general.ZoomSoundPlay();
            });
    }

    static ScreenFader AddFader(Transform ui)
    {
        var image = UiBuilder.Image(UiBuilder.Fill(ui, "playerFader"), Color.black.WithAlpha(0f));
        var fader = image.gameObject.AddComponent<ScreenFader>();
        fader.image = image;
        image.gameObject.SetActive(false);
        return fader;
    }

    static GameObject AddHeadShotBanner(Transform ui)
    {
        var banner = UiBuilder.Element(ui, "headShot", new(0, 210), new(420, 84));
        UiBuilder.Image(banner, Palette.Night.WithAlpha(0.7f), SpriteShape.RoundedRectangle);
        UiBuilder.Text(UiBuilder.Fill(banner, "headShotLabel"), "HEADSHOT!", 52, Palette.Amber);
        return UiBuilder.Hidden(banner.gameObject);
    }

    static void AddBriefing(General general, Transform ui, Func<string>? controlsHint)
    {
        var panel = UiBuilder.Element(ui, "missionPanel", new(0, 30), new(780, 420));
        UiBuilder.Image(panel, Palette.Slate.WithAlpha(0.95f), SpriteShape.RoundedRectangle);
        if (controlsHint is not null)
            DeviceText.On(UiBuilder.Text(UiBuilder.Element(panel, "controlsHint", new(0, -185), new(760, 30)), "", 16, Palette.Muted), controlsHint);
        general.missionName = UiBuilder.Text(UiBuilder.Element(panel, "missionName", new(0, 160), new(720, 60)), "", 42, Palette.Amber);
        general.missionDetails = UiBuilder.Text(UiBuilder.Element(panel, "missionDetails", new(0, 50), new(700, 140)), "", 26, Palette.Ivory);
        UiBuilder.Text(UiBuilder.Element(panel, "mainObjectiveLabel", new(0, -60), new(700, 30)), "MAIN OBJECTIVE", 20, Palette.Muted);
        general.mainObjective = UiBuilder.Text(UiBuilder.Element(panel, "mainObjective", new(0, -110), new(700, 56)), "", 28, Palette.Ivory);
        general.missionPanel = UiBuilder.Hidden(panel.gameObject);

        var start = UiBuilder.Button(ui, general, nameof(General.OnStartMission), "START", new(0, -240), new(260, 68), Palette.Amber);
        general.missionStart = UiBuilder.Hidden(start.gameObject);
    }

    static void AddSkip(General general, Transform ui)
    {
        var panel = UiBuilder.Element(ui, "SkipPanelRef", new(530, -300), new(200, 72));
        general.skipButton = UiBuilder.Button(panel, general, nameof(General.TimeScaleOne), "SKIP", Vector2.Zero, new(180, 60), Palette.Steel).gameObject;
        general.SkipPanelRef = panel.gameObject;
    }

    static GameObject AddPause(General general, Transform ui, ControlContext? rig)
    {
        var panel = UiBuilder.Overlay(ui, "pauseUi", new(480, rig is null ? 540 : 620), "PAUSED", Palette.Ivory);
        UiBuilder.Button(panel, general, nameof(General.Resumefunction), "RESUME", new(0, rig is null ? 140 : 180), WideButton, Palette.Amber)
            .Bind(general, nameof(General.CanvasCheck));
        float y = rig is null ? 60 : 100;
        UiBuilder.Button(panel, general, nameof(General.RestartButton), "RESTART", new(0, y), WideButton, Palette.Steel);
        UiBuilder.Button(panel, general, nameof(General.MainMenuScriptFunction), "MAIN MENU", new(0, y - 80), WideButton, Palette.Steel);
        UiBuilder.Button(panel, general, nameof(General.SettingsFunction), "SETTINGS", new(0, y - 160), WideButton, Palette.Steel);
        UiBuilder.Button(panel, general, nameof(General.PhotoModeFunction), "PHOTO MODE", new(0, y - 240), WideButton, Palette.Steel);
        var pause = UiBuilder.Hidden(panel.parent!.gameObject);
        if (rig is { } shown)
        {
            var open = UiBuilder.Button(panel, nameof(ControlsOverlay.ShowControlsOverlay), "CONTROLS", new(0, y - 320), WideButton, Palette.Steel);
            // Built after the pause panel, so it draws over it.
            open.Bind(ControlsSheet.BuildOverlay(ui, general.gameObject, shown), nameof(ControlsOverlay.ShowControlsOverlay));
        }
        return pause;
    }

    // Beside the pause box: two native-ad buttons, hidden until the native-ad filler has pictures for them.
    static void AddNativeAds(GameObject pause, GameObject controller)
    {
        var ads = controller.AddComponent<CustomAdObjects>();
        foreach (var (name, x) in new[] { ("nativeAd1", -420f), ("nativeAd2", 420f) })
        {
            var button = UiBuilder.Button(pause.transform, name, "", new(x, 0), new(320, 180), Palette.Steel);
            UiBuilder.Text(UiBuilder.Element(button.transform, name + "Mark", new(-135, 72), new(40, 24)), "AD", 16, Palette.Ivory);
            ads.nativeButtons.Add(button);
            UiBuilder.Hidden(button.gameObject);
        }
    }

    static GameObject AddSettings(General general, Transform ui)
    {
        var parts = SettingsPageFactory.Build(ui, "settingsUi", general, nameof(General.SettingsClose));
        // Built after the settings, so it draws over them.
        parts.Controls.Bind(ControlsSheet.BuildPage(ui, general.gameObject), nameof(ControlsPage.OpenControls));
        return parts.Overlay;
    }

    static GameObject AddLoading(Transform ui)
    {
        var loading = UiBuilder.Fill(ui, "loadingUi");
        UiBuilder.Image(loading, Palette.Night, catchesPointer: true);
        UiBuilder.Text(UiBuilder.Element(loading, "loadingText", Vector2.Zero, new(600, 80)), "Loading...", 44, Palette.Ivory);
        return UiBuilder.Hidden(loading.gameObject);
    }

    static GameObject AddComplete(General general, Coin_Manager coins, Transform ui)
    {
        var panel = UiBuilder.Overlay(ui, "completePanel", new(660, 540), "MISSION COMPLETE", Palette.Amber);
        var overlay = panel.parent!;
        UiBuilder.Text(UiBuilder.Element(overlay, "coinLabel", new(430, 320), new(160, 36)), "COINS", 22, Palette.Muted, TextAnchor.MiddleRight);
        coins.Cointxt = UiBuilder.Text(UiBuilder.Element(overlay, "Cointxt", new(570, 320), new(120, 36)), "", 26, Palette.Amber, TextAnchor.MiddleRight);

        general.basicCash = UiBuilder.Figure(panel, "basicCash", "MISSION REWARD", 150, 28, Palette.Ivory);
        general.cashBonus = UiBuilder.Figure(panel, "cashBonus", "HEADSHOT BONUS", 105, 28, Palette.Ivory);
        UiBuilder.Image(UiBuilder.Element(panel, "totalRule", new(0, 75), new(520, 2)), Palette.Steel);
        general.combinedCash = UiBuilder.Figure(panel, "combinedCash", "TOTAL", 40, 36, Palette.Amber);
        general.xpLevel = UiBuilder.Text(UiBuilder.Element(panel, "xpLevel", new(-120, -15), new(280, 36)), "", 26, Palette.Ivory, TextAnchor.MiddleLeft);
        UiBuilder.Text(UiBuilder.Element(panel, "xpGained", new(150, -15), new(220, 36)), $"+{MissionRewards.Experience} XP", 26, Palette.Muted, TextAnchor.MiddleRight);

        UiBuilder.Button(panel, general, nameof(General.DubbleCoinWatch), "WATCH VIDEO: DOUBLE REWARD", new(0, -100), new(480, 64), Palette.Amber);
        var small = new Vector2(180, 64);
        UiBuilder.Button(panel, general, nameof(General.HomeFunction), "HOME", new(-200, -190), small, Palette.Steel);
        UiBuilder.Button(panel, general, nameof(General.RestartFunction), "REPLAY", new(0, -190), small, Palette.Steel);
        UiBuilder.Button(panel, general, nameof(General.NextFunction), "NEXT", new(200, -190), small, Palette.Amber);
        return ResultPanel(panel);
    }

    // Failing pays nothing: its buttons are the ones that leave without a reward.
    static GameObject AddFailed(General general, Transform ui)
    {
        var panel = UiBuilder.Overlay(ui, "failedUi", new(560, 340), "MISSION FAILED", Palette.Danger);
        UiBuilder.Button(panel, general, nameof(General.MainMenuScriptFunction), "HOME", new(-130, -80), new(220, 64), Palette.Steel);
        UiBuilder.Button(panel, general, nameof(General.RestartButton), "REPLAY", new(130, -80), new(220, 64), Palette.Amber);
        return ResultPanel(panel);
    }

    /// <summary>The panel's box pops open when the panel shows, in real time so it animates over a frozen game.</summary>
    static GameObject ResultPanel(RectTransform box)
    {
        var opening = AnimationClip.Build(box.name + "Open", OpenSeconds)
            .Scale("", (0f, 0.85f, 0.85f, 1f), (OpenSeconds, 1f, 1f, 1f));
        var machine = new AnimatorController(box.name).AddBool(onLevelWin.StartAnim);
        var waiting = machine.AddState("waiting", null, loop: true);
        var open = machine.AddState("open", opening, loop: false);
        waiting.AddTransition(open).When(onLevelWin.StartAnim).WithDuration(0f);

        var animator = box.gameObject.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = machine;
        var overlay = box.parent!.gameObject;
        overlay.AddComponent<onLevelWin>().info = animator;
        return UiBuilder.Hidden(overlay);
    }

    static void AddRatePrompt(General general, Transform ui)
    {
        var panel = UiBuilder.Overlay(ui, "rateUsPanel", new(600, 360), "ENJOYING THE GAME?", Palette.Amber);
        UiBuilder.Text(UiBuilder.Element(panel, "rateUsText", new(0, 80), new(540, 36)), "Tap a star to rate it", 24, Palette.Ivory);
        string[] handlers = [nameof(General.OnStar1), nameof(General.OnStar2), nameof(General.OnStar3), nameof(General.OnStar4), nameof(General.OnStar5)];
        for (int i = 0; i < handlers.Length; i++)
        {
            var button = UiBuilder.Element(panel, handlers[i], new(-200 + 100 * i, 5), new(84, 84));
            UiBuilder.Image(button, Palette.Steel, SpriteShape.Star, catchesPointer: true);
            button.gameObject.AddComponent<Button>().Bind(general, handlers[i]);
            var star = UiBuilder.Image(UiBuilder.Fill(button, $"star{i + 1}"), Palette.Amber, SpriteShape.Star);
            star.gameObject.SetActive(false);
            general.stars[i] = star;
        }
        general.rateNoButton = UiBuilder.Button(panel, general, nameof(General.notRate), "NOT NOW", new(-140, -110), new(220, 60), Palette.Steel).gameObject;
        general.rateReportButton = UiBuilder.Hidden(UiBuilder.Button(panel, general, nameof(General.RateNow), "SEND FEEDBACK", new(140, -110), new(240, 60), Palette.Amber).gameObject);
        general.rateUsPanel = UiBuilder.Hidden(panel.parent!.gameObject);
    }

    static GameObject AddMissionFinish(Transform ui)
    {
        var canvas = UiBuilder.Fill(ui, "missionFinishCanvas");
        UiBuilder.Image(canvas, Palette.Night, catchesPointer: true);
        UiBuilder.Text(UiBuilder.Element(canvas, "missionFinishTitle", new(0, 40), new(900, 80)), "CITY 2 CLEARED", 56, Palette.Amber);
        UiBuilder.Text(UiBuilder.Element(canvas, "missionFinishText", new(0, -40), new(900, 50)), "All thirty missions are done", 30, Palette.Ivory);
        return UiBuilder.Hidden(canvas.gameObject);
    }
}
