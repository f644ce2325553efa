using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Sets the rig's magnification as a player would: by dragging its slider, or, while play holds the pointer captured
/// (the first-person rigs), by turning the wheel a notch a frame towards the value (the nearest notch). It neither
/// raises nor fires: where the slider is not shown, it fails.
/// </summary>
public sealed class ZoomStep(float value) : ScriptStep
{
    /// <summary>Slider units one wheel notch moves, towards zoom; both rigs use the same.</summary>
    const float PerNotch = FirstPersonControls.SliderStepPerNotch;

    readonly SliderDragStep drag = new(() => GameObject.FindObjectOfType<IPlayerRig>()?.ZoomSlider, value);
    bool byWheel;
    int notchesLeft, sign;
    string? failure;

    public override void Begin(ScriptContext c)
    {
        failure = null;
        byWheel = Input.cursorLocked;
        if (!byWheel)
        {
            drag.Begin(c);
            return;
        }
        var rig = GameObject.FindObjectOfType<IPlayerRig>();
        var slider = rig is null ? null : GameObject.Find(rig.ZoomSlider)?.GetComponent<Slider>();
        if (slider is null) { failure = rig is null ? "no player rig in the scene" : $"'{rig.ZoomSlider}' is not shown"; return; }
        float target = Math.Clamp(value, MathF.Min(slider.minValue, slider.maxValue), MathF.Max(slider.minValue, slider.maxValue));
        // A notch away from the user (positive wheel) lowers the slider's value.
        float notches = (slider.value - target) / PerNotch;
        sign = notches >= 0f ? 1 : -1;
        notchesLeft = (int)MathF.Round(MathF.Abs(notches));
    }

    public override void Inject(ScriptContext c)
    {
        if (failure is not null) return;
        if (!byWheel) { drag.Inject(c); return; }
        if (notchesLeft <= 0) return;
        Input.AddScroll(sign);
        notchesLeft--;
    }

    public override StepResult Poll(ScriptContext c)
    {
        if (failure is not null) return StepResult.Fail(failure);
        if (!byWheel) return drag.Poll(c);
        return notchesLeft <= 0 ? StepResult.Finished : StepResult.Running;
    }
}
