using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The complete panel's SAVE CLIP row: the button (and its bindable key, K; on the pad the menu focus presses it) shows where a kill camera
/// was recorded, and the line and bar say how the saving goes.
/// </summary>
public sealed class ClipSaveStatus : MonoBehaviour
{
    public GameObject? button;
    public Text? status;
    public Image? bar;
    string? shown;

    protected override void Start()
    {
        if (bar is not null) bar.type = ImageType.Filled;
    }

    protected override void Update()
    {
        var clips = Platform.KillClips;
        bool offered = clips is { Available: true };
        button?.SetActive(offered);
        // The bindable key does what the button does, while the button is offered.
        if (offered && button is { activeInHierarchy: true } && Controls.Pressed(ControlAction.SaveClip)) clips!.Save();
        string line = clips?.Status ?? "";
        // Set only on a change: a text set every frame would lay itself out again every frame.
        if (status is not null && !ReferenceEquals(line, shown)) status.text = shown = line;
        if (bar is not null) bar.fillAmount = clips?.Status is null ? 0f : clips.Progress;
    }
}
