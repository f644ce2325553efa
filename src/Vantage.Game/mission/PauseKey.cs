using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The pause action (Esc, Start) pauses the mission and resumes it from the pause panel, and leaves a briefing for the menu; a gamepad unplugged in play pauses it.</summary>
public sealed class PauseKey : MonoBehaviour
{
    public General? controller;

    protected override void Update()
    {
        if (controller is null || AdOverlay.OwnsEscape || PhotoMode.active) return;
        bool unplugged = Input.gamepadDisconnectedThisFrame;
        if (!unplugged && !Controls.Pressed(ControlAction.Pause)) return;
        // On the briefing the pause key goes back to the menu, as its BACK does.
        if (!General.allowGameStart && !unplugged && controller.missionStart is { activeSelf: true }) { controller.BriefingBack(); return; }
        // The intro, the briefing and the result panels freeze the game themselves; Esc must not undo that.
        if (!General.allowGameStart || General.complete || General.fail || controller.health <= 0f) return;
        bool settings = controller.settingsUi is { activeSelf: true };
        if (controller.pauseUi is { activeSelf: true } || settings)
        {
            // Esc backs out of the settings first, then resumes; a controls page's wait takes its Esc itself.
            if (unplugged || ControlsPage.AnyListening) return;
            if (settings) controller.SettingsClose();
            else controller.Resumefunction();
        }
        else controller.PauseFunction();
    }
}
