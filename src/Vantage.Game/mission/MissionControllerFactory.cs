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
        var pause = PausePanel.Build(ui, general, rig);
        pause.Resume.Bind(general, nameof(General.CanvasCheck));
        general.pauseUi = pause.Pause;
        AddNativeAds(general.pauseUi, general.gameObject);
        general.settingsUi = pause.Settings;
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
        // Heard from the soldier it is placed at: fainter with distance, from his side.
        general.shootingSound.spatialBlend = 1f;
        general.shootingSound.minDistance = EnemyFireNear;
        general.bgSoundCalm = Music(general, "bgSoundCalm", SoundNames.MusicCalm);
        general.bgSoundChaos = Music(general, "bgSoundChaos", SoundNames.MusicAlarm);
        general.bgSoundResult = Music(general, "bgSoundResult", SoundNames.MusicResult);
        // It plays over the failed panel, which holds every other sound.
        general.bgSoundResult.ignoreListenerPause = true;
        general.bgSoundCalm.category = general.bgSoundChaos.category = general.bgSoundResult.category = AudioCategory.Ambience;
        general.zoomSound = Source(general, "zoomSound", null, loop: false, volume: 0.6f);
        general.completedClip = SoundBank.Get(SoundNames.UiClick);
        general.failedClip = SoundBank.Get(SoundNames.Heartbeat);
        general.attackClip = SoundBank.Get(SoundNames.DistantGunfire);
        general.damageClip = SoundBank.Get(SoundNames.Heartbeat);
        general.zoomIn = SoundBank.Get(SoundNames.BoltCock);
    }

    /// <summary>Stopping one loop while playing the next cross-fades them; both slow under slow motion.</summary>
    static AudioSource Music(General general, string name, string clip)
    {
        var source = Source(general, name, SoundBank.Get(clip), loop: true, volume: 0.5f);
        source.fade = MusicFade;
        source.gameObject.AddComponent<SlowMotionAmbience>();
        return source;
    }

    const float MusicFade = 1.5f;
    /// <summary>Within this the enemies' fire is at full volume; at 100 m it is a quarter of that.</summary>
    internal const float EnemyFireNear = 25f;

    // On children: the controller's own object carries no audio source, which lets the end sound play.
    static AudioSource Source(General general, string name, AudioClip? clip, bool loop, float volume)
    {
        var go = new GameObject(name);
        go.transform.SetParent(general.transform, false);
        var source = go.AddComponent<AudioSource>();
        // Switching on the root at the end of Create must not start the sounds, least of all the
        // two looping music tracks together.
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        return source;
    }

    static void AddControls(General general, Canvas controls)
    {
        var at = controls.transform;
        // The health bar keeps to the top-left corner beside the pause button.
        PausePanel.Button(at, general).Bind(general, nameof(General.CanvasCheck));

        var fill = HudKit.HealthPanel(at, "healthBar", "heathFg", new(-408, 315));
        UiBuilder.Pin((RectTransform)fill.transform.parent!.parent!, new(0f, 1f));
        general.heathFg = fill;

        if (at.FindDeep("zoomSlide")?.GetComponent<Slider>() is { } zoom)
            zoom.onValueChanged.AddListener(_ =>
            {
                if (general.zoomSound is { isPlaying: false }) general.ZoomSoundPlay();
            });
    }

    static ScreenFader AddFader(Transform ui)
    {
        // Starts fully transparent as well as switched off, so activating it shows nothing until
        // its alpha is raised.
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

        // START and the way back share a row, shown and hidden together with the briefing.
        var row = UiBuilder.Element(ui, "missionStartRow", new(0, -240), new(760, 68));
        UiBuilder.Button(row, general, nameof(General.OnStartMission), "START", Vector2.Zero, new(260, 68), Palette.Amber);
        UiBuilder.Button(row, general, nameof(General.BriefingBack), "BACK", new(-280, 0), new(200, 68), Palette.Steel);
        general.missionStart = UiBuilder.Hidden(row.gameObject);
    }

    static void AddSkip(General general, Transform ui)
    {
        var panel = UiBuilder.Element(ui, "SkipPanelRef", new(530, -300), new(200, 72));
        // The button sits inside SkipPanelRef and both are stored, so it is visible only while
        // both are active.
        general.skipButton = UiBuilder.Button(panel, general, nameof(General.TimeScaleOne), "SKIP", Vector2.Zero, new(180, 60), Palette.Steel).gameObject;
        general.SkipPanelRef = panel.gameObject;
    }

    // Beside the pause box: one native-ad button (the pause panel shows one ad at most), hidden until the native-ad filler has a picture for it.
    static void AddNativeAds(GameObject pause, GameObject controller)
    {
        var ads = controller.AddComponent<CustomAdObjects>();
        foreach (var (name, x) in new[] { ("nativeAd1", -420f) })
        {
            var button = UiBuilder.Button(pause.transform, name, "", new(x, 0), new(320, 180), Palette.Steel);
            // The AD mark on a dark strip, so it reads over any picture; the filler adds the game's name.
            var strip = UiBuilder.Element(button.transform, name + "MarkStrip", new(0, 74), new(320, 32));
            UiBuilder.Image(strip, Palette.Night.WithAlpha(0.75f));
            UiBuilder.Text(UiBuilder.Element(strip, name + "Mark", new(0, 0), new(300, 28)), "AD", 16, Palette.Ivory, TextAnchor.MiddleLeft);
            ads.nativeButtons.Add(button);
            UiBuilder.Hidden(button.gameObject);
        }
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
        AddSaveClip(general, overlay);
        return ResultPanel(panel);
    }

    // Under the box: the kill camera kept as a clip, where the desktop records one.
    static void AddSaveClip(General general, Transform overlay)
    {
        var row = UiBuilder.Element(overlay, "saveClipRow", new(0, -310), new(660, 56));
        var button = UiBuilder.Button(row, general, nameof(General.SaveClip), "SAVE CLIP", new(-200, 0), new(220, 52), Palette.Steel);
        var status = UiBuilder.Text(UiBuilder.Element(row, "saveClipStatus", new(130, 8), new(400, 28)), "", 18, Palette.Ivory, TextAnchor.MiddleLeft);
        var track = UiBuilder.Element(row, "saveClipTrack", new(130, -16), new(400, 6));
        UiBuilder.Image(track, Palette.Steel);
        var fill = UiBuilder.Element(track, "saveClipProgress", Vector2.Zero, new(400, 6));
        var bar = UiBuilder.Image(fill, Palette.Amber);
        var shown = row.gameObject.AddComponent<ClipSaveStatus>();
        (shown.button, shown.status, shown.bar) = (button.gameObject, status, bar);
    }

    // Failing pays nothing: its buttons are the ones that leave without a reward.
    static GameObject AddFailed(General general, Transform ui)
    {
        var panel = UiBuilder.Overlay(ui, "failedUi", new(560, 340), "MISSION FAILED", Palette.Danger);
        general.failReasonText = UiBuilder.Text(UiBuilder.Element(panel, "failReason", new(0, 20), new(500, 60)), "", 26, Palette.Ivory);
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
        // Room for the ads the panel asks for: the banner above the box, the medium rectangle beside it.
        AdSlot.Build(overlay.transform, AdFormat.Banner, new(0, 318), new(640, 76));
        AdSlot.Build(overlay.transform, AdFormat.BigBanner, new(-488, 0), new(300, 250));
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
