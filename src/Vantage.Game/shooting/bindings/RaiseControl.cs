using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// When the first-person rigs' raise controls lift or lower the rifle. As a toggle (the default) each press of
/// a raise control flips it; held (the player's choice in the controls page) it is up while a control is held.
/// A gamepad trigger always holds, since a trigger is held by nature.
/// </summary>
public sealed class RaiseControl
{
    /// <summary>The player chose to hold the raise control rather than press it to toggle; kept in settings.json.</summary>
    public static bool Held
    {
        get => Platform.Settings.RaiseHeld;
        set => Platform.Settings.RaiseMode = value ? SettingsRanges.Hold : SettingsRanges.Toggle;
    }

    bool holding, triggerHolding;

    /// <summary>Whether the rifle should change from <paramref name="raised"/> this frame; the mouse counts only when <paramref name="mouseFree"/>.</summary>
    public bool Changes(bool raised, bool mouseFree)
    {
        var pad = Controls.Binding(ControlAction.Raise).Pad;
        bool trigger = pad is GamepadButton.LeftTrigger or GamepadButton.RightTrigger;
        bool held = Controls.Held(ControlAction.Raise, ControlSlot.Key) || Controls.Held(ControlAction.Raise, ControlSlot.AltKey)
            || (mouseFree && Controls.Held(ControlAction.Raise, ControlSlot.Mouse)) || (!trigger && Controls.Held(ControlAction.Raise, ControlSlot.Pad));
        bool pressed = Controls.Pressed(ControlAction.Raise, ControlSlot.Key) || Controls.Pressed(ControlAction.Raise, ControlSlot.AltKey)
            || (mouseFree && Controls.Pressed(ControlAction.Raise, ControlSlot.Mouse)) || (!trigger && Controls.Pressed(ControlAction.Raise, ControlSlot.Pad));
        bool changes = Held ? Follows(raised, held, pressed, ref holding) : pressed;
        if (trigger) changes |= Follows(raised, Input.GetGamepadButton(pad), Input.GetGamepadButtonDown(pad), ref triggerHolding);
        return changes;
    }

    // Held: up from the press while held, down once let go. Asked again each frame until the rifle follows (a rig
    // may refuse a change right after the last one); a rifle the on-screen button moved is left alone.
    static bool Follows(bool raised, bool held, bool pressed, ref bool holding)
    {
        if (pressed) holding = true;
        if (!holding) return false;
        if (held) return !raised;
        if (!raised) holding = false;
        return raised;
    }
}
