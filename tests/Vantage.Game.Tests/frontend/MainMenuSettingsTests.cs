/*
 * Checks that choices made on the settings page reach the engine, the store and the next launch.
 * The tests press the page's own tabs and controls, because a control can be used only while its
 * tab is showing, and then read the stored values and the live ones. Quality, sensitivity, volume
 * and name live in the store, while the display mode lives in Platform.Settings. Some rows and one
 * test cover values at or beyond the end of a range.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class MainMenuSettingsTests : MenuFixture
{
    [Fact]
    public void Quality_sensitivity_volume_and_name_chosen_in_the_menu_are_kept_on_the_next_launch()
    {
        OpenMenu();
        Click(nameof(MainMenuScript.OpenSettings));
        Click(nameof(SettingsPage.MediumQuality));
        Click(nameof(SettingsPage.ShowAimSettings));
        Assert.True(UiAutomation.SetSlider("sensitivitybar", 7.5f));
        Click(nameof(SettingsPage.ShowSoundSettings));
        Assert.True(UiAutomation.SetSlider("volumeBar", 0.3f));
        Click(nameof(SettingsPage.ShowPlayerSettings));
        Assert.True(UiAutomation.SetText(nameof(SettingsPage.GetInput), "Ada"));
        Click(nameof(SettingsPage.ShowDisplaySettings));
        Frame();
        // Engine levels count from 0 and stored ones from 1: medium is level 1 here, but 2 in the
        // store and in the name of its mark.
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.True(Active("qualityLevel2"));
        Assert.False(Active("qualityLevel1"));

        AudioListener.volume = 1f; // a new process starts at full volume
        Relaunch();
        Assert.Equal(2, Store.GetInt(StoreKeys.Quality));
        Assert.Equal(7.5f, Store.GetFloat(StoreKeys.Sensitivity), 4);
        Assert.Equal(0.3f, Store.GetFloat(StoreKeys.Volume), 4);
        Assert.Equal("Ada", Store.GetString(StoreKeys.Name));
        Assert.Equal(0.3f, AudioListener.volume, 4);
        // The store alone is not enough: the slider, the static field and the name box must all be
        // filled from it when the menu opens.
        Assert.Equal(7.5f, Find<Slider>("sensitivitybar").value, 4);
        Assert.Equal(7.5f, MainMenuScript.sensitivity, 4);
        Assert.Equal("Ada", Find<InputField>(nameof(SettingsPage.GetInput)).text);
        Click(nameof(MainMenuScript.OpenSettings));
        Assert.True(Active("qualityLevel2"));
    }

    /// <summary>
    /// A press moves sensitivity by 0.5 and volume by 0.1. Sensitivity stops at 0.5 and volume at
    /// 0, so a press downwards at either floor changes nothing.
    /// </summary>
    [Theory]
    // button, stored sensitivity, stored sensitivity after a press
    [InlineData("SensitivityUp", 5f, 5.5f)]
    [InlineData("SensitivityDown", 5f, 4.5f)]
    [InlineData("SensitivityDown", 0.5f, 0.5f)]
    [InlineData("IncreaseVolume", 0.5f, 0.6f)]
    [InlineData("DecreaseVolume", 0f, 0f)]
    public void The_step_buttons_move_their_slider_and_so_the_stored_value(string button, float before, float after)
    {
        // The button's name decides which stored value, and which tab, the rest of the test uses.
        bool volume = button.Contains("Volume");
        OpenMenu(store => store.SetFloat(volume ? StoreKeys.Volume : StoreKeys.Sensitivity, before));
        Click(nameof(MainMenuScript.OpenSettings));
        Click(volume ? nameof(SettingsPage.ShowSoundSettings) : nameof(SettingsPage.ShowAimSettings));
        Click(button);
        Frame();
        Assert.Equal(after, Store.GetFloat(volume ? StoreKeys.Volume : StoreKeys.Sensitivity), 4);
    }

    [Fact]
    public void A_stored_quality_outside_1_to_3_leaves_the_engine_level_and_the_marks_alone()
    {
        OpenMenu(store => store.SetInt(StoreKeys.Quality, 9));
        // Set after the menu has opened, so the following frame would overwrite it if the menu
        // applied the stored 9 or forced it into range.
        QualitySettings.SetQualityLevel(2);
        Frame();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.False(Active("qualityLevel1") || Active("qualityLevel2") || Active("qualityLevel3"));
    }

    [Fact]
    public void The_display_row_steps_through_window_borderless_and_exclusive_full_screen()
    {
        OpenMenu();
        Click(nameof(MainMenuScript.OpenSettings));
        // Pairs the engine's mode with the label at each step, so the two cannot drift apart
        // unnoticed.
        var seen = new List<(FullScreenMode, string?)>();
        for (int i = 0; i < 3; i++)
        {
            Click(nameof(SettingsPage.NextDisplayMode));
            seen.Add((Screen.fullScreenMode, TextOf("displayModeValue")));
        }
        // The third step arrives back at the window, so the row goes round in a circle.
        Assert.Equal([(FullScreenMode.FullScreenWindow, "BORDERLESS"), (FullScreenMode.ExclusiveFullScreen, "EXCLUSIVE"), (FullScreenMode.Windowed, "WINDOW")], seen);
        // One step back from the window wraps to exclusive, which is saved as two settings: full
        // screen on, and its kind.
        Click(nameof(SettingsPage.PreviousDisplayMode));
        Assert.Equal((true, "exclusive"), (Platform.Settings.FullScreen, Platform.Settings.FullScreenMode));
    }
}
