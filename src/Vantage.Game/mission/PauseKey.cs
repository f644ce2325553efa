using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Esc pauses the mission, and resumes it from the pause panel.</summary>
public sealed class PauseKey : MonoBehaviour
{
    public General? controller;

    protected override void Update()
    {
        if (controller is null || !Input.GetKeyDown(KeyCode.Escape) || AdOverlay.OwnsEscape) return;
        // The intro, the briefing and the result panels freeze the game themselves; Esc must not undo that.
        if (!General.allowGameStart || General.complete || General.fail || controller.health <= 0f) return;
        if (controller.pauseUi is { activeSelf: true }) controller.Resumefunction();
        else controller.PauseFunction();
    }
}
