namespace Vantage.Game;

/// <summary>The four controls an action carries: a key, a second key, a mouse control and a gamepad button.</summary>
public enum ControlSlot
{
    Key, AltKey, Mouse, Pad,
}
