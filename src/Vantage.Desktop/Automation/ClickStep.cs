using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Automation;

/// <summary>
/// A left-button press at the centre of a named control, released on the next frame, through the game's own
/// input: whatever is on top there takes it. Fails naming what is wrong when the control cannot be reached; an
/// optional click then does nothing instead.
/// </summary>
public sealed class ClickStep(string name, bool optional) : ScriptStep
{
    int frame;
    Vector2 at;
    string? failure;
    bool skipped;

    public override void Begin(ScriptContext c)
    {
        frame = 0;
        failure = null;
        skipped = false;
        if (!UiAutomation.TryReach(name, out _, out at, out var why))
        {
            if (optional) skipped = true; else failure = why;
        }
    }

    public override void Inject(ScriptContext c)
    {
        if (failure is not null || skipped) return;
        if (frame == 0)
        {
            Input.WarpMouse(at);
            Input.SetMouse(at, left: true, right: false, middle: false);
        }
        else if (frame == 1) Input.SetMouse(at, left: false, right: false, middle: false);
        frame++;
    }

    public override StepResult Poll(ScriptContext c)
    {
        if (failure is not null) return StepResult.Fail(failure);
        if (skipped) return StepResult.Finished;
        return frame >= 2 ? StepResult.Finished : StepResult.Running;
    }
}
