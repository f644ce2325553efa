/*
 * Works the controls page as a player does, with clicks and keys, and reads back its labels, its
 * message, the live bindings and the saved settings. A rebind takes two steps in order: a click on
 * a slot starts the wait, and the next key answers it. The first test is one long session, so its
 * later steps rest on the bindings left by the earlier ones. The second follows the raise mode
 * through the same page.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class ControlsPageTests : MenuFixture
{
    [Fact]
    public void The_page_rebinds_by_the_next_key_refuses_a_clash_with_a_message_and_resets_to_the_defaults()
    {
        OpenMenu();
        Click(nameof(MainMenuScript.OpenSettings));
        Click(nameof(SettingsPage.ShowPlayerSettings));
        Click(nameof(ControlsPage.OpenControls));
        Assert.True(Active("controlsTab2"));
        Assert.Equal("Space", TextOf("bindFireKeyLabel"));

        // The click alone changes no binding. The key of the following frame does, and the
        // binding, the slot's label and the message must then agree.
        Click("bindFireKey");
        FrameWithKey(KeyCode.F);
        Assert.Equal(KeyCode.F, Controls.Binding(ControlAction.Fire).Key);
        Assert.Equal("F", TextOf("bindFireKeyLabel"));
        Assert.Equal("Fire: F, A, left button, RT", TextOf(nameof(ControlsPage.controlsMessage)));
        // The change is saved under the action's own text key, "fire"; the reset further down must
        // empty this dictionary again.
        Assert.True(Platform.Settings.Controls.ContainsKey("fire"));

        Click("bindReloadKey");
        FrameWithKey(KeyCode.W);
        Assert.Equal("Refused: W is already \"Walk forward\"", TextOf(nameof(ControlsPage.controlsMessage)));
        // A refusal leaves the old key in place: Reload still has R, and W is not taken from
        // walking forward.
        Assert.Equal(KeyCode.R, Controls.Binding(ControlAction.Reload).Key);

        // The key that answers the wait is not also a move of the menus' focus.
        Click("bindReloadKey");
        FrameWithKey(KeyCode.DownArrow);
        Assert.Equal("Refused: Down arrow is already \"Look down\"", TextOf(nameof(ControlsPage.controlsMessage)));
        Assert.Null(GameObject.FindObjectOfType<MenuFocus>()!.focused);

        // Esc leaves a slot as it was; Delete empties it.
        Click("bindReloadKey");
        FrameWithKey(KeyCode.Escape);
        Assert.Equal(KeyCode.R, Controls.Binding(ControlAction.Reload).Key);
        Click("bindFireAltKey");
        FrameWithKey(KeyCode.Delete);
        Assert.Equal("-", TextOf("bindFireAltKeyLabel"));

        Click(nameof(ControlsPage.ShowScopeControls));
        Assert.True(Active("controlsTab1"));
        Assert.False(Active("controlsTab2"));

        Click(nameof(ControlsPage.ResetControls));
        Assert.Equal(Controls.Info(ControlAction.Fire).Defaults, Controls.Binding(ControlAction.Fire));
        // Defaults are not written out as entries, so an empty dictionary stands for every action
        // at its default.
        Assert.Empty(Platform.Settings.Controls);
        Click(nameof(ControlsPage.ShowFirstPersonControls));
        Assert.Equal("Space", TextOf("bindFireKeyLabel"));
        Click(nameof(ControlsPage.CloseControls));
        Assert.False(Active(nameof(ControlsPage.controlsPanel)));
    }

    [Fact]
    public void The_first_person_tab_switches_the_raise_control_between_toggle_and_hold_and_keeps_the_choice()
    {
        OpenMenu();
        Click(nameof(MainMenuScript.OpenSettings));
        Click(nameof(SettingsPage.ShowPlayerSettings));
        Click(nameof(ControlsPage.OpenControls));
        Assert.Equal("RAISE: TOGGLE", TextOf(nameof(ControlsPage.ToggleRaiseHeld) + "Label"));
        Click(nameof(ControlsPage.ToggleRaiseHeld));
        Assert.Equal("RAISE: HOLD", TextOf(nameof(ControlsPage.ToggleRaiseHeld) + "Label"));
        Assert.True(RaiseControl.Held);
        // Kept as the settings page's own raise mode, so both pages show one choice.
        Assert.Equal(SettingsRanges.Hold, Platform.Settings.RaiseMode);

        // The raise mode is kept in RaiseMode and not in the Controls dictionary, so the reset has
        // to cover it separately from the key bindings.
        Click(nameof(ControlsPage.ResetControls));
        Assert.False(RaiseControl.Held);
        Assert.Equal("RAISE: TOGGLE", TextOf(nameof(ControlsPage.ToggleRaiseHeld) + "Label"));
    }
}
