/*
 * Translates the engine's button and axis queries into Raylib calls on one pad slot. RaylibInput
 * holds one instance and hands it to the engine's input at each poll. Buttons and sticks are read
 * straight through, while triggers are rescaled from Raylib's -1..1 to 0..1 and depend on what
 * earlier Axis calls saw.
 */
using Raylib_cs;
using Vantage.Engine;
using PadButton = Vantage.Engine.GamepadButton;
using PadAxis = Vantage.Engine.GamepadAxis;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// The first gamepad Raylib reports, asked afresh every frame, so one plugged in mid-mission is picked up and
/// one unplugged reads as gone.
/// </summary>
public sealed class RaylibGamepad : IGamepadSource
{
    const int Pad = 0;
    // Triggers rest at -1 once moved, and at 0 before on some drivers: the axis counts only after a resting reading.
    readonly bool[] triggerSeenAtRest = new bool[2];

    public bool Connected => Raylib.IsGamepadAvailable(Pad);

    /// <summary>
    /// None has no arm in ToRaylib and would fall to its default, D-pad right, so it is turned away
    /// first.
    /// </summary>
    public bool IsDown(PadButton button) => button != PadButton.None && Raylib.IsGamepadButtonDown(Pad, ToRaylib(button));

    public float Axis(PadAxis axis)
    {
        float raw = Raylib.GetGamepadAxisMovement(Pad, ToRaylib(axis));
        if (axis is not (PadAxis.LeftTrigger or PadAxis.RightTrigger)) return Math.Clamp(raw, -1f, 1f);
        int t = axis == PadAxis.LeftTrigger ? 0 : 1;
        // Without this gate a trigger resting at 0 before its first move would read as (0 + 1) / 2
        // = 0.5, half pulled.
        if (raw <= -0.9f) triggerSeenAtRest[t] = true;
        // Once armed, raw -1 gives 0, -0.9 gives 0.05, 0 gives 0.5 and 1 gives 1.
        return triggerSeenAtRest[t] ? Math.Clamp((raw + 1f) / 2f, 0f, 1f) : 0f;
    }

    static Raylib_cs.GamepadAxis ToRaylib(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
        PadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
        PadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
        PadAxis.RightY => Raylib_cs.GamepadAxis.RightY,
        PadAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
        _ => Raylib_cs.GamepadAxis.RightTrigger,
    };

    /// <summary>
    /// The default arm serves DPadRight, so a new engine button needs its own arm or it reads as
    /// that.
    /// </summary>
    static Raylib_cs.GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => Raylib_cs.GamepadButton.RightFaceDown,
        PadButton.B => Raylib_cs.GamepadButton.RightFaceRight,
        PadButton.X => Raylib_cs.GamepadButton.RightFaceLeft,
        PadButton.Y => Raylib_cs.GamepadButton.RightFaceUp,
        PadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => Raylib_cs.GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => Raylib_cs.GamepadButton.RightTrigger2,
        PadButton.Back => Raylib_cs.GamepadButton.MiddleLeft,
        PadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        PadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        PadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        PadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        PadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        _ => Raylib_cs.GamepadButton.LeftFaceRight,
    };
}
