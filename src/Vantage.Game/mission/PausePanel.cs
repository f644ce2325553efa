using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A mission's pause button (top left), its pause panel (resume, restart, main menu, settings and, for a rig with
/// an overlay, the controls) and the settings panel it opens (quality and volume), bound to an <see cref="IMissionPause"/>.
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
        var panel = UiBuilder.Overlay(ui, "pauseUi", new(480, rig is null ? 460 : 540), "PAUSED", Palette.Ivory);
        var resume = UiBuilder.Button(panel, handlers, nameof(IMissionPause.Resumefunction), "RESUME", new(0, 100), WideButton, Palette.Amber);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.RestartButton), "RESTART", new(0, 20), WideButton, Palette.Steel);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.MainMenuScriptFunction), "MAIN MENU", new(0, -60), WideButton, Palette.Steel);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.SettingsFunction), "SETTINGS", new(0, -140), WideButton, Palette.Steel);
        var pause = UiBuilder.Hidden(panel.parent!.gameObject);
        ControlsOverlay? overlay = null;
        if (rig is { } shown)
        {
            var open = UiBuilder.Button(panel, nameof(ControlsOverlay.ShowControlsOverlay), "CONTROLS", new(0, -220), WideButton, Palette.Steel);
            // Built after the pause panel, so it draws over it.
            overlay = ControlsSheet.BuildOverlay(ui, handlers.gameObject, shown);
            open.Bind(overlay, nameof(ControlsOverlay.ShowControlsOverlay));
        }
        return new Parts(pause, resume, Settings(ui, handlers), overlay);
    }

    static GameObject Settings<T>(Transform ui, T handlers) where T : MonoBehaviour, IMissionPause
    {
        var panel = UiBuilder.Overlay(ui, "settingsUi", new(540, 440), "SETTINGS", Palette.Ivory);
        UiBuilder.Text(UiBuilder.Element(panel, "qualityLabel", new(0, 95), new(400, 30)), "QUALITY", 22, Palette.Muted);
        var small = new Vector2(140, 56);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.LowQuality), "LOW", new(-160, 40), small, Palette.Steel).Bind(handlers, nameof(IMissionPause.SetQualityLevel));
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.MediumQuality), "MEDIUM", new(0, 40), small, Palette.Steel).Bind(handlers, nameof(IMissionPause.SetQualityLevel));
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.HighQuality), "HIGH", new(160, 40), small, Palette.Steel).Bind(handlers, nameof(IMissionPause.SetQualityLevel));
        UiBuilder.Text(UiBuilder.Element(panel, "volumeLabel", new(0, -30), new(400, 30)), "VOLUME", 22, Palette.Muted);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.DecreaseVolume), "-", new(-80, -85), new(80, 56), Palette.Steel);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.IncreaseVolume), "+", new(80, -85), new(80, 56), Palette.Steel);
        UiBuilder.Button(panel, handlers, nameof(IMissionPause.SettingsClose), "CLOSE", new(0, -170), WideButton, Palette.Amber);
        return UiBuilder.Hidden(panel.parent!.gameObject);
    }
}
