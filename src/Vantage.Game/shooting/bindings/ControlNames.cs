/*
 * Turns a boxed binding value into display text by its runtime enum type, with keys handed on to a
 * private helper. Controls uses the result in binding descriptions and clash messages, while
 * settings.json stores the raw enum names, so rewording here leaves saved bindings readable. No
 * state is kept.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Keys, mouse controls and gamepad buttons as a player reads them on screen.</summary>
public static class ControlNames
{
    /// <summary>
    /// Values without their own case fall back to the enum name: MouseBinding.Left gives "left
    /// button", GamepadButton.X gives "pad X". An empty slot gives "-", which Controls.KeysOf can
    /// return when an action has neither keys nor a mouse control.
    /// </summary>
    public static string Of(Enum control) => control switch
    {
        KeyCode k => Key(k),
        MouseBinding m => m switch
        {
            MouseBinding.None => "-",
            MouseBinding.WheelUp => "wheel up",
            MouseBinding.WheelDown => "wheel down",
            _ => $"{m.ToString().ToLowerInvariant()} button",
        },
        GamepadButton p => p switch
        {
            GamepadButton.None => "-",
            GamepadButton.LeftShoulder => "LB",
            GamepadButton.RightShoulder => "RB",
            GamepadButton.LeftTrigger => "LT",
            GamepadButton.RightTrigger => "RT",
            GamepadButton.LeftStick => "L3",
            GamepadButton.RightStick => "R3",
            GamepadButton.DPadUp => "d-pad up",
            GamepadButton.DPadDown => "d-pad down",
            GamepadButton.DPadLeft => "d-pad left",
            GamepadButton.DPadRight => "d-pad right",
            _ => $"pad {p}",
        },
        _ => control.ToString(),
    };

    /// <summary>
    /// Digits are named by their offset from Alpha0, so Alpha7 gives "7"; this relies on the ten
    /// values being consecutive. Unlisted keys, such as Space, keep their enum name.
    /// </summary>
    static string Key(KeyCode k) => k switch
    {
        KeyCode.None => "-",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.LeftArrow => "Left arrow",
        KeyCode.RightArrow => "Right arrow",
        KeyCode.UpArrow => "Up arrow",
        KeyCode.DownArrow => "Down arrow",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        _ => k.ToString(),
    };

    /// <summary>What a settings value of this kind must be, for the log line.</summary>
    public static string KindName(Type kind) =>
        kind == typeof(KeyCode) ? "key" : kind == typeof(MouseBinding) ? "mouse control" : "gamepad button";
}
