namespace Vantage.Game;

/// <summary>One action's bindings as settings.json keeps them: the names of a key, a second key, a mouse control and a gamepad button.</summary>
public sealed record ControlBindingSettings
{
    public string Key { get; set; } = "None";
    public string AltKey { get; set; } = "None";
    public string Mouse { get; set; } = "None";
    public string Pad { get; set; } = "None";
}
