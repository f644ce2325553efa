/*
 * Steers the menu with gamepad presses alone, to show that the settings, the on-screen keyboard
 * and the key bindings can be reached without a pointer. PadTo does the work: it reads the focused
 * button, compares its place on screen with the target's, presses the d-pad until the focus
 * arrives and then presses A. The tests chain such moves, each starting from the focus the last
 * one left, and use B to go back.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

/// <summary>The settings page and the player's name by a gamepad alone: the d-pad moves the focus, A presses, B goes back.</summary>
public sealed class PadOnlyTests : MenuFixture
{
    static MenuFocus Focus => GameObject.FindObjectOfType<MenuFocus>()!;

    static Vector2 Centre(GameObject go) => ((RectTransform)go.transform).GetScreenRect().center;

    /// <summary>
    /// Screen coordinates grow downwards here, so down is plus one and up is minus one.
    /// </summary>
    static readonly (GamepadButton button, Vector2 way)[] Ways =
    [
        (GamepadButton.DPadRight, new(1, 0)), (GamepadButton.DPadLeft, new(-1, 0)), (GamepadButton.DPadDown, new(0, 1)), (GamepadButton.DPadUp, new(0, -1)),
    ];

    // As a player steers: from each button, the d-pad way that points most at the button wanted and was not tried
    // from there yet, until the frame is on it; then A.
    void PadTo(string name)
    {
        var target = GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active '{name}'");
        var tried = new Dictionary<Button, HashSet<GamepadButton>>();
        // The 80 steps bound the search; if they run out, the check after the loop fails before A
        // presses a wrong button.
        for (int step = 0; step < 80 && Focus.focused?.gameObject != target; step++)
        {
            var at = Focus.focused;
            // With nothing focused there is no place to steer from, so a press down brings the
            // focus in.
            if (at is null) { PadPress(GamepadButton.DPadDown); continue; }
            var d = Vector2.Normalize(Centre(target) - Centre(at.gameObject));
            var done = tried.TryGetValue(at, out var set) ? set : tried[at] = new();
            // The dot product ranks the ways. For a target at (0.8, 0.6) right scores 0.8 and down
            // 0.6, so right is tried first and down on a return to the same button. With all four
            // tried the result is None.
            var way = Ways.Where(w => !done.Contains(w.button)).OrderByDescending(w => Vector2.Dot(w.way, d)).Select(w => w.button).FirstOrDefault();
            if (way == GamepadButton.None) tried.Clear(); // every way tried from here: start over
            else { done.Add(way); PadPress(way); }
        }
        Assert.Equal(name, Focus.focused?.gameObject.name);
        PadPress(GamepadButton.A);
    }

    [Fact]
    public void The_name_is_typed_on_the_on_screen_keyboard_and_a_setting_changed_by_the_pad_alone()
    {
        OpenMenu();
        PadTo(nameof(MainMenuScript.OpenSettings));
        Assert.True(Active(nameof(MainMenuScript.settingsPanel)));
        PadTo(nameof(SettingsPage.ShowAccessSettings));
        PadTo(nameof(SettingsPage.ToggleCameraShake));
        Assert.False(Platform.Settings.CameraShake);

        PadTo(nameof(SettingsPage.ShowPlayerSettings));
        PadTo(nameof(OnScreenKeyboard.OpenKeyboard));
        foreach (var key in new[] { "KeyboardA", "KeyboardD", "KeyboardA", "KeyboardSpace", "Keyboard7" }) PadTo(key);
        // Deletes the 7 just typed and leaves the space before it, so the name kept below ends in
        // a space.
        PadTo(nameof(OnScreenKeyboard.DeleteKey));
        Assert.Equal("ADA ", TextOf("keyboardText"));
        PadPress(GamepadButton.B); // back: the keyboard's DONE
        Assert.False(Active("keyboardPanel"));
        Assert.Equal("ADA ", Store.GetString(StoreKeys.Name));
        Assert.Equal("ADA ", Find<InputField>(nameof(SettingsPage.GetInput)).text);
        PadPress(GamepadButton.B);
        Assert.False(Active(nameof(MainMenuScript.settingsPanel)));
    }

    [Fact]
    public void On_the_controls_page_the_pad_starts_a_keys_wait_and_its_b_leaves_it_unchanged()
    {
        OpenMenu();
        PadTo(nameof(MainMenuScript.OpenSettings));
        PadTo(nameof(SettingsPage.ShowPlayerSettings));
        PadTo(nameof(ControlsPage.OpenControls));
        PadTo("bindReloadKey");
        Assert.Contains("press a key", TextOf("controlsMessage"));
        PadPress(GamepadButton.B);
        // This B ends the wait for a key and not the page: the binding stays R and the panel stays
        // open.
        Assert.Equal("Unchanged", TextOf("controlsMessage"));
        Assert.Equal(KeyCode.R, Controls.Binding(ControlAction.Reload).Key);
        Assert.True(Active("controlsPanel"));
    }
}
