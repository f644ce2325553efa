using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Drags a slider's handle to a value with the left button: a press on the handle where it stands, a few frames of
/// moving to the point for the value, a release. The slider's name is found when the step starts.
/// </summary>
public sealed class SliderDragStep(Func<string?> findName, float value) : ScriptStep
{
    const int MoveFrames = 4;
    int frame;
    Vector2 from, to;
    string? failure;

    public override void Begin(ScriptContext c)
    {
        frame = 0;
        failure = null;
        if (findName() is not { } name)
        {
            failure = "no player rig in the scene";
            return;
        }
        if (!UiAutomation.TryReachSlider(name, value, out _, out from, out to, out var why)) failure = why;
    }

    public override void Inject(ScriptContext c)
    {
        if (failure is not null) return;
        // Frame 0 presses on the handle, 1..MoveFrames move, the last releases over the target.
        if (frame == 0) Input.WarpMouse(from);
        var at = Vector2.Lerp(from, to, Math.Clamp(frame / (float)MoveFrames, 0f, 1f));
        Input.SetMouse(at, left: frame <= MoveFrames, right: false, middle: false);
        frame++;
    }

    public override StepResult Poll(ScriptContext c)
    {
        if (failure is not null) return StepResult.Fail(failure);
        return frame > MoveFrames + 1 ? StepResult.Finished : StepResult.Running;
    }
}
