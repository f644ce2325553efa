namespace Vantage.Engine;

/// <summary>
/// The gamepad's controls as drawn pictures inside a text: the rich-text marker &lt;pad=NAME&gt; stands for one, laid
/// out as a short placeholder the width of its picture, which the renderer draws in its place.
/// </summary>
public static class PadGlyphs
{
    /// <summary>Face buttons (round), shoulders and triggers (wide), stick clicks and sticks, the d-pad's ways, Start and Back.</summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
    {
        "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "L3", "R3", "LS", "RS", "Up", "Down", "Left", "Right", "Start", "Back",
    };

    /// <summary>What the layout measures in the picture's place: wide pictures take two letters' room.</summary>
    public static string Placeholder(string name) => Wide(name) ? "WW" : "W";

    public static bool Wide(string name) => name is "LB" or "RB" or "LT" or "RT" or "Start" or "Back";

    /// <summary>The marker for a gamepad button, or null for none.</summary>
    public static string? Marker(GamepadButton button) => button switch
    {
        GamepadButton.None => null,
        GamepadButton.LeftShoulder => "<pad=LB>",
        GamepadButton.RightShoulder => "<pad=RB>",
        GamepadButton.LeftTrigger => "<pad=LT>",
        GamepadButton.RightTrigger => "<pad=RT>",
        GamepadButton.LeftStick => "<pad=L3>",
        GamepadButton.RightStick => "<pad=R3>",
        GamepadButton.DPadUp => "<pad=Up>",
        GamepadButton.DPadDown => "<pad=Down>",
        GamepadButton.DPadLeft => "<pad=Left>",
        GamepadButton.DPadRight => "<pad=Right>",
        _ => $"<pad={button}>",
    };
}
