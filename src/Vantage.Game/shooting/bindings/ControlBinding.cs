using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What one action is bound to; None leaves a slot empty.</summary>
public readonly record struct ControlBinding(KeyCode Key, KeyCode AltKey, MouseBinding Mouse, GamepadButton Pad)
{
    /// <summary>The control in one slot (a value of its kind's None when empty).</summary>
    public Enum Control(ControlSlot slot) => slot switch
    {
        ControlSlot.Key => Key,
        ControlSlot.AltKey => AltKey,
        ControlSlot.Mouse => Mouse,
        _ => Pad,
    };
}
