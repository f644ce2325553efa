/*
 * Handles every button, slider and text field of the settings page and shows the resulting values.
 * A handler writes its setting either to the progress store or to the options object; option
 * changes then pass through Keep, which hands them to PlayerOptions before Show redraws the rows.
 * The - and + buttons beside a slider only move the slider, and the slider's own handler stores
 * the value. Show reads everything back from where it is kept, so the labels hold no state of
 * their own. OnEnable loads the controls that Show leaves alone.
 */
using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The settings page, the same from the main menu and a mission's pause panel: tabs of rows, each showing its value.
/// The graphics quality, look sensitivity, master volume and player name are the progress store's keys (the menu
/// reads them); the rest are the player's options of settings.json, applied and written at each change.
/// </summary>
public sealed class SettingsPage : MonoBehaviour
{
    /// <summary>
    /// Both are in their slider's own units: the sensitivity slider runs 0.5 to 10, the master
    /// volume slider 0 to 1.
    /// </summary>
    public const float SensitivityStep = 0.5f, VolumeStep = 0.1f;
    /// <summary>
    /// LevelStep moves sliders that run 0 to 100, so it matches VolumeStep's tenth of the range.
    /// ScopedStep is in percent and FovStep in degrees.
    /// </summary>
    const int LevelStep = 10, ScopedStep = 25, FovStep = 5;

    /// <summary>
    /// The factory assigns these controls and labels after adding the component; the code that uses
    /// them skips one that is null.
    /// </summary>
    public Slider? volumeBar, sensitivitybar, effectsVolume, voicesVolume, ambienceVolume;
    public Text? displayModeValue, resolutionValue, vsyncValue, frameRateCapValue, renderScaleValue, volumeValue, sensitivityValue,
        effectsValue, voicesValue, ambienceValue, scopedValue, invertLookValue, fieldOfViewValue, raiseModeValue, cameraShakeValue,
        subtitlesValue, subtitleSizeValue, subtitlePlateValue, textSizeValue;
    /// <summary>
    /// Entry i is the mark of stored quality i + 1.
    /// </summary>
    public GameObject?[] qualityMarks = [];
    /// <summary>
    /// The order must match the numbers passed to ShowTab: display, sound, aim, access, player.
    /// </summary>
    public GameObject?[] tabs = [];
    public InputField? nameField;
    public OnScreenKeyboard? keyboard;

    static Settings Options => Platform.Settings;
    static ProgressStore Store => ProgressStore.Current;

    protected override void OnEnable()
    {
        // The controls are loaded without notifying, because a notification would run their
        // handlers and write the value just read back to the store.
        volumeBar?.SetValueWithoutNotify(PlayerOptions.MasterVolume);
        sensitivitybar?.SetValueWithoutNotify(Sensitivity);
        nameField?.SetTextWithoutNotify(Store.GetString(StoreKeys.Name));
        Show();
    }

    // The keyboard is an overlay of its own over the page: it goes with the page.
    protected override void OnDisable() => keyboard?.keyboardPanel?.SetActive(false);

    /// <summary>
    /// A stored value of zero or less counts as not chosen yet and reads as the first-run figure,
    /// which is returned but not stored here.
    /// </summary>
    static float Sensitivity
    {
        get
        {
            float stored = Store.GetFloat(StoreKeys.Sensitivity);
            return stored > 0f ? stored : ScopeDesktopControls.FirstRunSensitivity;
        }
    }

    // ---- tabs ----

    public void ShowDisplaySettings() => ShowTab(0);
    public void ShowSoundSettings() => ShowTab(1);
    public void ShowAimSettings() => ShowTab(2);
    public void ShowAccessSettings() => ShowTab(3);
    public void ShowPlayerSettings() => ShowTab(4);

    void ShowTab(int index)
    {
        // Each tab is set on every call, so one call both opens the chosen tab and closes the
        // previous one.
        for (int i = 0; i < tabs.Length; i++) tabs[i]?.SetActive(i == index);
    }

    // ---- display ----

    public void LowQuality() => ChooseQuality(1);
    public void MediumQuality() => ChooseQuality(2);
    public void HighQuality() => ChooseQuality(3);

    /// <summary>
    /// Levels are 1 to 3 in the store and in the menu's static copy, while the engine counts from
    /// 0: HIGH stores 3 and sets engine level 2. Quality is not part of the options, so this calls
    /// Show directly instead of Keep.
    /// </summary>
    void ChooseQuality(int level)
    {
        MainMenuScript.qualityLevel = level;
        Store.SetInt(StoreKeys.Quality, level);
        QualitySettings.SetQualityLevel(level - 1);
        Show();
    }

    /// <summary>
    /// The order in which the arrows cycle through the modes; stepping back from windowed wraps
    /// round to exclusive.
    /// </summary>
    static readonly FullScreenMode[] Modes = [FullScreenMode.Windowed, FullScreenMode.FullScreenWindow, FullScreenMode.ExclusiveFullScreen];

    public void PreviousDisplayMode() => StepDisplayMode(-1);
    public void NextDisplayMode() => StepDisplayMode(1);

    void StepDisplayMode(int step)
    {
        // A mode missing from the list gives index -1, which still lands on a valid entry: next
        // gives 0 (windowed), previous gives Wrap(-2, 3) = 1 (borderless).
        var mode = Modes[Wrap(Array.IndexOf(Modes, Screen.fullScreenMode) + step, Modes.Length)];
        Screen.SetMode(mode);
        // The kind of full screen is written only when a full-screen mode is chosen, so going
        // windowed keeps the last kind in the options.
        Options.FullScreen = mode != FullScreenMode.Windowed;
        if (mode != FullScreenMode.Windowed)
            Options.FullScreenMode = mode == FullScreenMode.ExclusiveFullScreen ? SettingsRanges.Exclusive : SettingsRanges.Borderless;
        Keep();
    }

    public void PreviousResolution() => StepResolution(-1);
    public void NextResolution() => StepResolution(1);

    void StepResolution(int step)
    {
        var sizes = Screen.resolutions;
        // With no sizes listed there is nothing to step to, and Wrap would divide by zero.
        if (sizes.Count == 0) return;
        int at = IndexOfResolution(sizes, (Options.WindowWidth, Options.WindowHeight));
        // A current size that is not in the list goes to the last entry, whichever arrow was
        // pressed; otherwise the step wraps round at both ends.
        var (w, h) = sizes[at < 0 ? sizes.Count - 1 : Wrap(at + step, sizes.Count)];
        Options.WindowWidth = w;
        Options.WindowHeight = h;
        Screen.SetResolution(w, h);
        Keep();
    }

    /// <summary>
    /// Width and height must both match exactly; -1 means the size is not listed.
    /// </summary>
    static int IndexOfResolution(IReadOnlyList<(int width, int height)> sizes, (int, int) size)
    {
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == size) return i;
        return -1;
    }

    public void ToggleVsync() => Change(() => Options.Vsync = !Options.Vsync);

    /// <summary>
    /// Unlike display mode and resolution, these table steps stop at the first and last entry
    /// instead of wrapping.
    /// </summary>
    public void PreviousFrameRateCap() => Change(() => Options.FrameRateCap = Step(SettingsRanges.FrameRateCaps, Options.FrameRateCap, -1));
    public void NextFrameRateCap() => Change(() => Options.FrameRateCap = Step(SettingsRanges.FrameRateCaps, Options.FrameRateCap, 1));
    public void PreviousRenderScale() => Change(() => Options.RenderScale = Step(SettingsRanges.RenderScales, Options.RenderScale, -1));
    public void NextRenderScale() => Change(() => Options.RenderScale = Step(SettingsRanges.RenderScales, Options.RenderScale, 1));

    // ---- sound ----

    public void DecreaseVolume() => Nudge(volumeBar, -VolumeStep);
    public void IncreaseVolume() => Nudge(volumeBar, VolumeStep);

    /// <summary>The master slider's handler: the store keeps it; a pause's silence stays until the pause ends.</summary>
    public void SetMasterVolume(float level)
    {
        Store.SetFloat(StoreKeys.Volume, level);
        if (Time.timeScale > 0f) AudioListener.volume = level;
        Show();
    }

    public void EffectsDown() => Nudge(effectsVolume, -LevelStep);
    public void EffectsUp() => Nudge(effectsVolume, LevelStep);
    public void VoicesDown() => Nudge(voicesVolume, -LevelStep);
    public void VoicesUp() => Nudge(voicesVolume, LevelStep);
    public void AmbienceDown() => Nudge(ambienceVolume, -LevelStep);
    public void AmbienceUp() => Nudge(ambienceVolume, LevelStep);

    /// <summary>
    /// The slider's float is rounded to a whole number for the options, and Show then puts that
    /// number back on the slider, so the handle settles on what was stored.
    /// </summary>
    public void SetEffectsVolume(float level) => Change(() => Options.EffectsVolume = (int)MathF.Round(level));
    public void SetVoicesVolume(float level) => Change(() => Options.VoicesVolume = (int)MathF.Round(level));
    public void SetAmbienceVolume(float level) => Change(() => Options.AmbienceVolume = (int)MathF.Round(level));

    // ---- aim ----

    public void SensitivityDown() => Nudge(sensitivitybar, -SensitivityStep);
    public void SensitivityUp() => Nudge(sensitivitybar, SensitivityStep);

    /// <summary>
    /// Sensitivity lives in the progress store, so it needs a redraw but no PlayerOptions.Keep.
    /// </summary>
    public void SetSensitivity(float value)
    {
        Store.SetFloat(StoreKeys.Sensitivity, value);
        Show();
    }

    /// <summary>
    /// The limits are 25 and 200 percent: a press at a limit leaves the value there, and 190 + 25
    /// becomes 200.
    /// </summary>
    public void ScopedSensitivityDown() => Change(() => Options.ScopedSensitivity = Math.Max(25, Options.ScopedSensitivity - ScopedStep));
    public void ScopedSensitivityUp() => Change(() => Options.ScopedSensitivity = Math.Min(200, Options.ScopedSensitivity + ScopedStep));
    public void ToggleInvertLook() => Change(() => Options.InvertLook = !Options.InvertLook);
    /// <summary>
    /// Held between 60 and 100 degrees in the same way.
    /// </summary>
    public void FieldOfViewDown() => Change(() => Options.FieldOfView = Math.Max(60, Options.FieldOfView - FovStep));
    public void FieldOfViewUp() => Change(() => Options.FieldOfView = Math.Min(100, Options.FieldOfView + FovStep));
    public void ToggleRaiseMode() => Change(() => Options.RaiseMode = Options.RaiseHeld ? SettingsRanges.Toggle : SettingsRanges.Hold);

    // ---- comfort and access ----

    public void ToggleCameraShake() => Change(() => Options.CameraShake = !Options.CameraShake);
    public void ToggleSubtitles() => Change(() => Options.Subtitles = !Options.Subtitles);
    public void PreviousSubtitleSize() => Change(() => Options.SubtitleSize = Step(SettingsRanges.TextSizes, Options.SubtitleSize, -1));
    public void NextSubtitleSize() => Change(() => Options.SubtitleSize = Step(SettingsRanges.TextSizes, Options.SubtitleSize, 1));
    public void ToggleSubtitlePlate() => Change(() => Options.SubtitlePlate = !Options.SubtitlePlate);
    public void PreviousTextSize() => Change(() => Options.TextSize = Step(SettingsRanges.TextSizes, Options.TextSize, -1));
    public void NextTextSize() => Change(() => Options.TextSize = Step(SettingsRanges.TextSizes, Options.TextSize, 1));

    // ---- player ----

    /// <summary>The name field's handler: the typed name is kept under <c>name</c>.</summary>
    public void GetInput(string name) => Store.SetString(StoreKeys.Name, name);

    // A step button moves its slider, whose handler keeps the value.
    static void Nudge(Slider? slider, float step)
    {
        // Assigning the value is what triggers the handler bound to the slider; without that
        // binding a press would move the handle and store nothing.
        if (slider is not null) slider.value += step;
    }

    /// <summary>
    /// Moves from the current value to its neighbour in a table, stopping at the ends. A value not
    /// in the table becomes the first entry in either direction; the table must not be empty.
    /// </summary>
    static int Step(int[] values, int current, int step)
    {
        int at = Array.IndexOf(values, current);
        return values[at < 0 ? 0 : Math.Clamp(at + step, 0, values.Length - 1)];
    }

    /// <summary>
    /// C#'s remainder keeps the sign of the dividend, so n is added before the second one: Wrap(-1,
    /// 3) is (-1 + 3) % 3 = 2. n must be above zero.
    /// </summary>
    static int Wrap(int i, int n) => ((i % n) + n) % n;

    // Every option is applied and written as it changes, so the engine and the file never lag the page.
    void Change(Action set)
    {
        set();
        // Must follow the assignment, so that both PlayerOptions and the redraw see the new value.
        Keep();
    }

    /// <summary>
    /// Called directly by the display mode and resolution steps, which also have to change the
    /// screen, and through Change by the simple options.
    /// </summary>
    void Keep()
    {
        PlayerOptions.Keep();
        Show();
    }

    /// <summary>Puts every value on its row.</summary>
    public void Show()
    {
        var o = Options;
        // Reads the mode from the screen itself, not from the options; a mode without a case of
        // its own reads as WINDOW.
        Set(displayModeValue, Screen.fullScreenMode switch
        {
            FullScreenMode.FullScreenWindow => "BORDERLESS",
            FullScreenMode.ExclusiveFullScreen => "EXCLUSIVE",
            _ => "WINDOW",
        });
        Set(resolutionValue, $"{o.WindowWidth} x {o.WindowHeight}");
        Set(vsyncValue, OnOff(o.Vsync));
        // A cap of 0 means no limit.
        Set(frameRateCapValue, o.FrameRateCap == 0 ? "NONE" : $"{o.FrameRateCap} FPS");
        Set(renderScaleValue, $"{o.RenderScale}%");
        // Master volume is kept as 0 to 1, so 0.7 shows as 70; the other three volumes are already
        // 0 to 100.
        Set(volumeValue, Percent(PlayerOptions.MasterVolume * 100f));
        // Set without notifying: these sliders' handlers end in Show, so a notification here would
        // call back into it.
        effectsVolume?.SetValueWithoutNotify(o.EffectsVolume);
        voicesVolume?.SetValueWithoutNotify(o.VoicesVolume);
        ambienceVolume?.SetValueWithoutNotify(o.AmbienceVolume);
        Set(effectsValue, Percent(o.EffectsVolume));
        Set(voicesValue, Percent(o.VoicesVolume));
        Set(ambienceValue, Percent(o.AmbienceVolume));
        Set(sensitivityValue, Sensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Set(scopedValue, $"{o.ScopedSensitivity}%");
        Set(invertLookValue, OnOff(o.InvertLook));
        Set(fieldOfViewValue, $"{o.FieldOfView}°");
        Set(raiseModeValue, o.RaiseHeld ? "HOLD" : "TOGGLE");
        Set(cameraShakeValue, OnOff(o.CameraShake));
        Set(subtitlesValue, OnOff(o.Subtitles));
        Set(subtitleSizeValue, $"{o.SubtitleSize}%");
        Set(subtitlePlateValue, OnOff(o.SubtitlePlate));
        Set(textSizeValue, $"{o.TextSize}%");
        // The stored level, which a mission shows too (its running copy is the menu's).
        int quality = Store.GetInt(StoreKeys.Quality);
        // Stored level 2 lights only mark 1, the MEDIUM button; a value outside 1 to 3 lights
        // none.
        for (int i = 0; i < qualityMarks.Length; i++) qualityMarks[i]?.SetActive(quality == i + 1);
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut 69.99 to 69. Returns digits only, without a
    /// percent sign.
    /// </summary>
    static string Percent(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
    static string OnOff(bool on) => on ? "ON" : "OFF";

    static void Set(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
