using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Sets the rig's magnification slider. A lowered first-person rifle is raised first, and the slider is set
/// once the rifle is up: the first raise of a scene puts the slider at its widest.
/// </summary>
public sealed class ZoomStep(float value) : ScriptStep
{
    const int RaiseFrames = 2;
    string? failure;
    bool raising;
    int frames;

    public override void Begin(ScriptContext context)
    {
        failure = null;
        frames = 0;
        raising = false;
        var rig = GameObject.FindObjectOfType<IPlayerRig>();
        if (rig is null)
        {
            failure = "no player rig in the scene";
            return;
        }
        if (!rig.Raised && rig.RaiseButton is { } raise)
        {
            raising = true;
            if (!UiAutomation.Click(raise, out var why)) failure = why;
            return;
        }
        failure = Set(rig);
    }

    public override StepResult Poll(ScriptContext context)
    {
        if (failure is not null) return StepResult.Fail(failure);
        if (!raising) return StepResult.Finished;
        if (++frames < RaiseFrames) return StepResult.Running;
        raising = false;
        var rig = GameObject.FindObjectOfType<IPlayerRig>();
        failure = rig is null ? "the player rig is gone" : Set(rig);
        return failure is null ? StepResult.Finished : StepResult.Fail(failure);
    }

    string? Set(IPlayerRig rig) => UiAutomation.SetSlider(rig.ZoomSlider, value, out var why) ? null : why;
}
