/*
 * Walks the menu by keyboard and checks where MenuFocus puts its frame after each key. The test is
 * one long sequence in which every step starts from the focus and the open panel the previous one
 * left, so a step added or moved changes what the later ones expect. It goes from the welcome gift
 * to the offer, then through the settings page and its aim tab.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

public class MenuFocusTests : MenuFixture
{
    static MenuFocus Focus => GameObject.FindObjectOfType<MenuFocus>()!;

    /// <summary>
    /// Yields the object's own name first, then each parent's up to the root, so a button can be
    /// placed in its panel however deep it sits.
    /// </summary>
    static IEnumerable<string> Ancestors(Transform? t)
    {
        for (; t is not null; t = t.parent) yield return t.gameObject.name;
    }

    [Fact]
    public void The_focus_moves_over_the_top_panels_buttons_only_presses_the_focused_one_and_back_closes_the_panel()
    {
        OpenMenu(store => store.SetFloat(StoreKeys.Sensitivity, 5f), closePopups: false);
        // One panel at a time: the welcome gift first, then the offer, whose buttons are the ones reached, and back closes it.
        Assert.True(Active("welcomePanel"));
        Assert.False(Active("offerShop"));
        UiAutomation.Click("CloseWelcome");
        // The offer is not up while the welcome gift is, so it has to be waited for after the
        // close.
        FramesUntil(() => Active("offerShop"));
        FrameWithKey(KeyCode.DownArrow);
        Assert.Equal("offerShop", Ancestors(Focus.focused!.transform).FirstOrDefault(n => n == "offerShop"));
        FrameWithKey(KeyCode.Backspace);
        Assert.False(Active("offerShop"));
        Click(nameof(MainMenuScript.OpenSettings));
        Frame();

        FrameWithKey(KeyCode.DownArrow);
        Assert.Equal(nameof(SettingsPage.PreviousDisplayMode), Focus.focused?.gameObject.name);
        Assert.True(Active("menuFocus"));
        FrameWithKey(KeyCode.UpArrow);
        Assert.Equal(nameof(SettingsPage.LowQuality), Focus.focused?.gameObject.name);
        FrameWithKey(KeyCode.RightArrow);
        Assert.Equal(nameof(SettingsPage.MediumQuality), Focus.focused?.gameObject.name);
        FrameWithKey(KeyCode.UpArrow);
        Assert.Equal(nameof(SettingsPage.ShowAccessSettings), Focus.focused?.gameObject.name);
        FrameWithKey(KeyCode.LeftArrow);
        Assert.Equal(nameof(SettingsPage.ShowAimSettings), Focus.focused?.gameObject.name);

        // The aim tab by the pad's keys alone: its first row's minus lowers the sensitivity.
        FrameWithKey(KeyCode.Return);
        FrameWithKey(KeyCode.DownArrow);
        Assert.Equal(nameof(SettingsPage.SensitivityDown), Focus.focused?.gameObject.name);
        FrameWithKey(KeyCode.Return);
        Frame();
        // One press of minus takes half a point: 5 becomes 4.5.
        Assert.Equal(4.5f, Store.GetFloat(StoreKeys.Sensitivity), 3);

        FrameWithKey(KeyCode.Backspace);
        Assert.False(Active(nameof(MainMenuScript.settingsPanel)));
        // The focused button went with its panel.
        Frame();
        // A frame has to pass after the panel closes before the focus is read as empty.
        Assert.Null(Focus.focused);
    }
}
