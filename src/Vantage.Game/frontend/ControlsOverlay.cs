using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The controls of the rig in play, over the mission: the controls-overlay action (F1, the pad's Back) shows and
/// hides it, as do the pause panel's CONTROLS button and its CLOSE. It shows the bindings as they are when it opens.
/// </summary>
public sealed class ControlsOverlay : MonoBehaviour
{
    public GameObject? controlsOverlay;
    public readonly List<(ControlAction action, ControlSlot slot, Text label)> cells = new();

    public void ShowControlsOverlay()
    {
        foreach (var (action, slot, label) in cells) label.text = ControlsPage.SlotText(action, slot);
        controlsOverlay?.SetActive(true);
    }

    public void CloseControlsOverlay() => controlsOverlay?.SetActive(false);

    protected override void Update()
    {
        if (AdOverlay.FullScreenShowing || !Controls.Pressed(ControlAction.ControlsOverlay)) return;
        if (controlsOverlay is { activeSelf: true }) CloseControlsOverlay();
        else ShowControlsOverlay();
    }
}
