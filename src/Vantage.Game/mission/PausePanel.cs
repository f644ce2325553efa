using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A mission's pause button (top left), its pause panel (resume, restart, main menu, settings, photo mode and, for a
/// rig with an overlay, the controls) and the settings page it opens, bound to an <see cref="IMissionPause"/>.
/// </summary>
public static class PausePanel
{
    static readonly Vector2 WideButton = new(320, 64);

    public sealed record Parts(GameObject Pause, Button Resume, GameObject Settings, ControlsOverlay? Controls);

    /// <summary>The pause button on the player's controls, kept to the top-left corner in a wider or taller window.</summary>
    public static Button Button<T>(Transform controls, T handlers) where T : MonoBehaviour, IMissionPause
    {
        var pause = UiBuilder.Button(controls, handlers, nameof(IMissionPause.PauseFunction), "II", new(-590, 315), new(64, 64), Palette.Slate);
        UiBuilder.Pin((RectTransform)pause.transform, new(0f, 1f));
        return pause;
    }

    /// <param name="rig">Which actions the controls overlay lists (none: no CONTROLS button).</param>
    public static Parts Build<T>(Transform ui, T handlers, ControlContext? rig) where T : MonoBehaviour, IMissionPause
    {
        var panel = UiBuilder.Overlay(ui, "pauseUi", new(480, rig is null ? 540 : 620), "PAUSED", Palette.Ivory);
        var resume = UiBuilder.Button(panel, handlers, nameof(IMissionPause.Resumefunction), "RESUME", new(0, rig is null ? 140 : 180), WideButton, Palette.Amber);
        float y = rig is null ? 60 : 100;
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.RestartButton), "RESTART", new(0, y), WideButton, Palette.Steel);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.MainMenuScriptFunction), "MAIN MENU", new(0, y - 80), WideButton, Palette.Steel);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.SettingsFunction), "SETTINGS", new(0, y - 160), WideButton, Palette.Steel);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.PhotoModeFunction), "PHOTO MODE", new(0, y - 240), WideButton, Palette.Steel);
        var pause = UiBuilder.Hidden(panel.parent!.gameObject);
        ControlsOverlay? overlay = null;
        if (rig is { } shown)
        {
            var open = UiBuilder.Button(panel, nameof(ControlsOverlay.ShowControlsOverlay), "CONTROLS", new(0, y - 320), WideButton, Palette.Steel);
            // Built after the pause panel, so it draws over it.
            overlay = ControlsSheet.BuildOverlay(ui, handlers.gameObject, shown);
            open.Bind(overlay, nameof(ControlsOverlay.ShowControlsOverlay));
        }
        // The same settings page as the menu's; built after the pause panel, so it draws over it.
        var settings = SettingsPageFactory.Build(ui, "settingsUi", handlers, nameof(IMissionPause.SettingsClose));
        settings.Controls.Bind(ControlsSheet.BuildPage(ui, handlers.gameObject), nameof(ControlsPage.OpenControls));
        return new Parts(pause, resume, settings.Overlay, overlay);
    }
}
