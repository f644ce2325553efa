namespace Vantage.Engine;

/// <summary>Gamepad axes: sticks -1..1 (y grows downwards, as on the screen), triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
