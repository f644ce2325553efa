using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What one action is bound to; None leaves a slot empty.</summary>
public readonly record struct ControlBinding(KeyCode Key, KeyCode AltKey, MouseBinding Mouse, GamepadButton Pad)
{
    /// <summary>The control in one slot, as its enum value's name ("None" when empty).</summary>
    public string NameOf(ControlSlot slot) => slot switch
    {
        ControlSlot.Key => Key.ToString(),
        ControlSlot.AltKey => AltKey.ToString(),
        ControlSlot.Mouse => Mouse.ToString(),
        _ => Pad.ToString(),
    };
}
