namespace Vantage.Engine;

/// <summary>Gamepad buttons in the common layout (A at the bottom of the face buttons); the triggers count as buttons once half pulled.</summary>
public enum GamepadButton
{
    None,
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
