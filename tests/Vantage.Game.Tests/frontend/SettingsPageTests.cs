/*
 * Presses the rows of the settings page and checks three things for each: the engine or the
 * settings change at once, the row shows the new value, and a relaunched game has it again. The
 * table Rows feeds one shared test, where Reading fetches the live value by a short name and
 * RowValue finds the text beside a button. Two further tests cover the page opened from a paused
 * mission and the resolution row. Settings go to a file in a temporary folder of the test's own,
 * set before the process starts.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

/// <summary>The settings page as a player uses it: each row pressed acts at once, shows its value and is read again by the next run.</summary>
public sealed class SettingsPageTests : MenuFixture, IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>
    /// The path is set before StartProcess, so that the process the test runs in works on this
    /// test's file. Relaunch later starts another on the same path, which is how a value can be
    /// found again.
    /// </summary>
    public SettingsPageTests()
    {
        SettingsFile = folder.File("settings.json");
        StartProcess();
    }

    /// <summary>
    /// The test runner disposes through the interface, so this runs in place of the inherited
    /// Dispose and has to call it. The plain call reaches the inherited method, since an explicit
    /// implementation can't be called by its bare name.
    /// </summary>
    void IDisposable.Dispose()
    {
        folder.Dispose();
        Dispose();
    }

    /// <summary>
    /// The shown text and the reading may use different units: a render scale of 75% reads 0.75,
    /// while a scoped sensitivity of 75% reads 75. A new row needs a name that Reading knows.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Rows => new()
    {
        // tab, button, the value shown after, what the engine or the play reads, what it reads after
        { nameof(SettingsPage.ShowDisplaySettings), nameof(SettingsPage.NextFrameRateCap), "120 FPS", "targetFrameRate", "120" },
        { nameof(SettingsPage.ShowDisplaySettings), nameof(SettingsPage.ToggleVsync), "ON", "vSyncCount", "1" },
        { nameof(SettingsPage.ShowDisplaySettings), nameof(SettingsPage.PreviousRenderScale), "75%", "renderScale", "0.75" },
        { nameof(SettingsPage.ShowSoundSettings), nameof(SettingsPage.EffectsDown), "90", "effects", "0.9" },
        { nameof(SettingsPage.ShowSoundSettings), nameof(SettingsPage.VoicesDown), "90", "voices", "0.9" },
        { nameof(SettingsPage.ShowSoundSettings), nameof(SettingsPage.AmbienceDown), "90", "ambience", "0.9" },
        { nameof(SettingsPage.ShowAimSettings), nameof(SettingsPage.ScopedSensitivityDown), "75%", "scoped", "75" },
        { nameof(SettingsPage.ShowAimSettings), nameof(SettingsPage.ToggleInvertLook), "ON", "invert", "True" },
        { nameof(SettingsPage.ShowAimSettings), nameof(SettingsPage.FieldOfViewUp), "80°", "fov", "80" },
        { nameof(SettingsPage.ShowAimSettings), nameof(SettingsPage.ToggleRaiseMode), "HOLD", "raise", "hold" },
        { nameof(SettingsPage.ShowAccessSettings), nameof(SettingsPage.ToggleCameraShake), "OFF", "shake", "False" },
        { nameof(SettingsPage.ShowAccessSettings), nameof(SettingsPage.ToggleSubtitles), "OFF", "subtitles", "False" },
        { nameof(SettingsPage.ShowAccessSettings), nameof(SettingsPage.NextSubtitleSize), "125%", "subtitleSize", "125" },
        { nameof(SettingsPage.ShowAccessSettings), nameof(SettingsPage.ToggleSubtitlePlate), "OFF", "plate", "False" },
        { nameof(SettingsPage.ShowAccessSettings), nameof(SettingsPage.NextTextSize), "125%", "textSize", "1.25" },
    };

    /// <summary>
    /// Gives the live value as text, to be compared with the table. Fractions use the invariant
    /// culture, as 0.75 would become 0,75 on some machines. An unknown name throws, so a slip in
    /// the table fails the test.
    /// </summary>
    static string Reading(string what) => what switch
    {
        "targetFrameRate" => Time.targetFrameRate.ToString(),
        "vSyncCount" => QualitySettings.vSyncCount.ToString(),
        "renderScale" => QualitySettings.renderScale.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "effects" => Level(AudioCategory.Effects),
        "voices" => Level(AudioCategory.Voices),
        "ambience" => Level(AudioCategory.Ambience),
        "scoped" => Platform.Settings.ScopedSensitivity.ToString(),
        "invert" => Platform.Settings.InvertLook.ToString(),
        "fov" => Platform.Settings.FieldOfView.ToString(),
        "raise" => Platform.Settings.RaiseMode,
        "shake" => Platform.Settings.CameraShake.ToString(),
        "subtitles" => Platform.Settings.Subtitles.ToString(),
        "subtitleSize" => Platform.Settings.SubtitleSize.ToString(),
        "plate" => Platform.Settings.SubtitlePlate.ToString(),
        "textSize" => Text.sizeScale.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// At most two decimals are written, so the float nearest to 0.9 reads as 0.9 and a full level
    /// as 1.
    /// </summary>
    static string Level(AudioCategory category) =>
        AudioListener.GetCategoryVolume(category).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_pressed_acts_at_once_shows_its_value_and_the_next_run_reads_it(string tab, string button, string shown, string what, string after)
    {
        OpenMenu();
        // Taken before the press, so that a row whose expected value was already in force can't
        // pass without doing anything.
        string before = Reading(what);
        Click(nameof(MainMenuScript.OpenSettings));
        Click(tab);
        Click(button);
        Assert.NotEqual(before, Reading(what));
        Assert.Equal(after, Reading(what));
        string valueText = RowValue(button);
        Assert.Equal(shown, valueText);

        Relaunch();
        // Read before the page is opened again, so the value must have been applied by the launch
        // and not by the page.
        Assert.Equal(after, Reading(what));
        Click(nameof(MainMenuScript.OpenSettings));
        Click(tab);
        Assert.Equal(shown, RowValue(button));
    }

    // The value text beside (or on) the row's button.
    static string RowValue(string button)
    {
        // Buttons and values are paired by height alone: among the texts under the button's
        // parent, the first whose name ends in Value and which lies within one unit of the
        // button's height is taken. Hidden ones count too. Two values at the same height would
        // make the first found win.
        var row = GameObject.FindIncludingInactive(button)!.transform;
        float y = ((RectTransform)row).anchoredPosition.Y;
        foreach (var t in row.parent!.GetComponentsInChildren<Text>(true))
            if (t.gameObject.name.EndsWith("Value", StringComparison.Ordinal) && MathF.Abs(RowOf(t.transform) - y) < 1f) return t.text;
        throw new Xunit.Sdk.XunitException($"no value beside {button}");
    }

    /// <summary>
    /// A text inside a button has a position relative to that button, so the button's own height is
    /// used. A text at 0 on a button at -120 belongs to the row at -120.
    /// </summary>
    static float RowOf(Transform t) => t.parent!.GetComponent<Button>() is not null ? ((RectTransform)t.parent).anchoredPosition.Y : ((RectTransform)t).anchoredPosition.Y;

    [Fact]
    public void The_pause_panel_opens_the_same_page_and_a_change_there_is_kept_for_the_menu()
    {
        Store.SetInt(StoreKeys.Quality, 2);
        var general = PausedInPlay(1);
        Click(nameof(General.SettingsFunction));
        Assert.True(Active("qualityLevel2")); // the stored quality is marked in a mission too
        Assert.False(Active("qualityLevel1") || Active("qualityLevel3"));
        Click(nameof(SettingsPage.ShowAccessSettings));
        Click(nameof(SettingsPage.NextTextSize));
        Assert.Equal(1.25f, Text.sizeScale);
        FrameWithKey(KeyCode.Escape); // backs out of the settings, not out of the pause
        // Escape closes one layer: the settings go, while the pause panel stays and time stands
        // still.
        Assert.False(general.settingsUi!.activeSelf);
        Assert.True(general.pauseUi!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        Relaunch();
        Click(nameof(MainMenuScript.OpenSettings));
        Click(nameof(SettingsPage.ShowAccessSettings));
        Assert.Equal("125%", TextOf("textSizeValue"));
        Assert.Equal(1.25f, Text.sizeScale);
    }

    [Fact]
    public void The_resolution_row_steps_through_the_monitors_sizes_and_asks_the_window_for_each()
    {
        OpenMenu();
        // Replaces the list of sizes after the menu is up and before the row is used, so the steps
        // don't depend on the machine's monitor.
        Screen.resolutions = [(960, 540), (1280, 720), (1920, 1080)];
        Click(nameof(MainMenuScript.OpenSettings));
        Click(nameof(SettingsPage.NextResolution));
        Assert.Equal((1920, 1080), Screen.TakeRequestedResolution());
        Assert.Equal("1920 x 1080", TextOf("resolutionValue"));
        // The last size was reached by the first press, so this one shows the wrap round to the
        // smallest.
        Click(nameof(SettingsPage.NextResolution));
        Assert.Equal((960, 540), Screen.TakeRequestedResolution());
        Relaunch();
        Assert.Equal((960, 540), (Platform.Settings.WindowWidth, Platform.Settings.WindowHeight));
    }
}
