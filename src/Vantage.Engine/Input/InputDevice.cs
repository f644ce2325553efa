namespace Vantage.Engine;

/// <summary>Where the player's last input came from, so prompts can name that device's controls.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
