using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Presses one of the player rig's bound controls for a frame, as its key (or, with no key bound, its mouse
/// button) would: the rig then does whatever that control does in its state.
/// </summary>
public sealed class ControlPressStep(string verb, Func<IPlayerRig, ControlAction?> actionOf) : ScriptStep
{
    string? failure;
    bool pressed;

    public override void Begin(ScriptContext c)
    {
        failure = null;
        pressed = false;
    }

    public override void Inject(ScriptContext c)
    {
        if (pressed || failure is not null) return;
        pressed = true;
        var rig = GameObject.FindObjectOfType<IPlayerRig>();
        if (rig is null) { failure = "no player rig in the scene"; return; }
        if (actionOf(rig) is not { } action) { failure = $"this rig has no {verb} control"; return; }
        var b = Controls.Binding(action);
        if (b.Key != KeyCode.None) Input.TapKey(b.Key);
        else if (b.AltKey != KeyCode.None) Input.TapKey(b.AltKey);
        else if (b.Mouse is MouseBinding.Left or MouseBinding.Right or MouseBinding.Middle) Input.TapMouseButton(b.Mouse - MouseBinding.Left);
        else failure = $"\"{Controls.Info(action).Label}\" has no key or mouse button bound";
    }

    public override StepResult Poll(ScriptContext c) =>
        failure is not null ? StepResult.Fail(failure) : pressed ? StepResult.Finished : StepResult.Running;
}
