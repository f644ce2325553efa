using System.Text.Json;
using Vantage.Engine;
using static Vantage.Engine.KeyCode;

namespace Vantage.Game;

/// <summary>
/// The input mapping: every action of the rigs and the menus with a key, a second key, a mouse control and a
/// gamepad button. The defaults are the keys the game has always used; the player's changes are kept in
/// settings.json's <c>controls</c>, by action, only where they differ from the defaults.
/// </summary>
public static class Controls
{
    const GamepadButton NoPad = GamepadButton.None;

    /// <summary>The table, in <see cref="ControlAction"/> order.</summary>
    public static readonly IReadOnlyList<ControlActionInfo> Table =
    [
        Row(ControlAction.ScopeLook, "Look (drag)", ControlContext.Scope, None, None, MouseBinding.Left, NoPad),
        Row(ControlAction.ScopeZoom, "Zoom in (held)", ControlContext.Scope, None, None, MouseBinding.None, GamepadButton.LeftTrigger),
        Row(ControlAction.ScopeZoomIn, "Zoom in a step", ControlContext.Scope, None, None, MouseBinding.WheelUp, GamepadButton.RightShoulder),
        Row(ControlAction.ScopeZoomOut, "Zoom out a step", ControlContext.Scope, None, None, MouseBinding.WheelDown, GamepadButton.LeftShoulder),
        Row(ControlAction.ScopeFire, "Fire", ControlContext.Scope, Space, A, MouseBinding.None, GamepadButton.RightTrigger),
        Row(ControlAction.Raise, "Raise the rifle", ControlContext.FirstPerson, Z, None, MouseBinding.Right, GamepadButton.LeftTrigger),
        Row(ControlAction.ZoomIn, "Magnify a step", ControlContext.FirstPerson, None, None, MouseBinding.WheelUp, GamepadButton.RightShoulder),
        Row(ControlAction.ZoomOut, "Widen a step", ControlContext.FirstPerson, None, None, MouseBinding.WheelDown, GamepadButton.LeftShoulder),
        Row(ControlAction.Fire, "Fire", ControlContext.FirstPerson, Space, A, MouseBinding.Left, GamepadButton.RightTrigger, ControlContext.Standing),
        Row(ControlAction.Reload, "Reload", ControlContext.FirstPerson, R, None, MouseBinding.None, GamepadButton.X),
        Row(ControlAction.WalkForward, "Walk forward", ControlContext.Walking, W, None, MouseBinding.None, NoPad),
        Row(ControlAction.WalkBack, "Walk back", ControlContext.Walking, S, None, MouseBinding.None, NoPad),
        Row(ControlAction.WalkLeft, "Walk left", ControlContext.Walking, A, None, MouseBinding.None, NoPad),
        Row(ControlAction.WalkRight, "Walk right", ControlContext.Walking, D, None, MouseBinding.None, NoPad),
        Row(ControlAction.Sprint, "Sprint", ControlContext.Walking, LeftShift, RightShift, MouseBinding.None, GamepadButton.LeftStick),
        Row(ControlAction.Crouch, "Crouch", ControlContext.Walking, C, None, MouseBinding.None, GamepadButton.B),
        Row(ControlAction.LookLeft, "Look left", ControlContext.FirstPerson, LeftArrow, None, MouseBinding.None, NoPad),
        Row(ControlAction.LookRight, "Look right", ControlContext.FirstPerson, RightArrow, None, MouseBinding.None, NoPad),
        Row(ControlAction.LookUp, "Look up", ControlContext.FirstPerson, UpArrow, None, MouseBinding.None, NoPad),
        Row(ControlAction.LookDown, "Look down", ControlContext.FirstPerson, DownArrow, None, MouseBinding.None, NoPad),
        Row(ControlAction.Pause, "Pause", ControlContext.Rigs, Escape, None, MouseBinding.None, GamepadButton.Start),
        Row(ControlAction.ControlsOverlay, "Show the controls", ControlContext.Rigs, F1, None, MouseBinding.None, GamepadButton.Back),
        Row(ControlAction.MenuUp, "Focus up", ControlContext.Menu, UpArrow, None, MouseBinding.None, GamepadButton.DPadUp),
        Row(ControlAction.MenuDown, "Focus down", ControlContext.Menu, DownArrow, None, MouseBinding.None, GamepadButton.DPadDown),
        Row(ControlAction.MenuLeft, "Focus left", ControlContext.Menu, LeftArrow, None, MouseBinding.None, GamepadButton.DPadLeft),
        Row(ControlAction.MenuRight, "Focus right", ControlContext.Menu, RightArrow, None, MouseBinding.None, GamepadButton.DPadRight),
        Row(ControlAction.MenuPress, "Press", ControlContext.Menu, Return, None, MouseBinding.None, GamepadButton.A),
        Row(ControlAction.MenuBack, "Back", ControlContext.Menu, Backspace, None, MouseBinding.None, GamepadButton.B),
        Row(ControlAction.SaveClip, "Save the kill clip", ControlContext.Rigs, K, None, MouseBinding.None, NoPad),
    ];

    /// <summary>Keys the host keeps for itself: the test panel, full screen, the screenshot.</summary>
    static readonly KeyCode[] Reserved = [F9, F11, F12];

    static readonly ControlBinding[] current = Table.Select(r => r.Defaults).ToArray();

    static ControlActionInfo Row(ControlAction action, string label, ControlContext contexts, KeyCode key, KeyCode alt, MouseBinding mouse, GamepadButton pad, ControlContext? altContexts = null) =>
        new(action, label, contexts, new ControlBinding(key, alt, mouse, pad), altContexts);

    public static ControlBinding Binding(ControlAction action) => current[(int)action];
    public static ControlActionInfo Info(ControlAction action) => Table[(int)action];

    /// <summary>Any of the action's controls is held this frame.</summary>
    public static bool Held(ControlAction action) =>
        Held(action, ControlSlot.Key) || Held(action, ControlSlot.AltKey) || Held(action, ControlSlot.Mouse) || Held(action, ControlSlot.Pad);

    /// <summary>Any of the action's controls went down this frame.</summary>
    public static bool Pressed(ControlAction action) =>
        Pressed(action, ControlSlot.Key) || Pressed(action, ControlSlot.AltKey) || Pressed(action, ControlSlot.Mouse) || Pressed(action, ControlSlot.Pad);

    public static bool Held(ControlAction action, ControlSlot slot)
    {
        var b = current[(int)action];
        return slot switch
        {
            ControlSlot.Key => b.Key != None && Input.GetKey(b.Key),
            ControlSlot.AltKey => b.AltKey != None && Input.GetKey(b.AltKey),
            ControlSlot.Mouse => MouseHeld(b.Mouse, down: false),
            _ => b.Pad != NoPad && Input.GetGamepadButton(b.Pad),
        };
    }

    public static bool Pressed(ControlAction action, ControlSlot slot)
    {
        var b = current[(int)action];
        return slot switch
        {
            ControlSlot.Key => b.Key != None && Input.GetKeyDown(b.Key),
            ControlSlot.AltKey => b.AltKey != None && Input.GetKeyDown(b.AltKey),
            ControlSlot.Mouse => MouseHeld(b.Mouse, down: true),
            _ => b.Pad != NoPad && Input.GetGamepadButtonDown(b.Pad),
        };
    }

    /// <summary>
    /// Zoom steps this frame: one for each press of <paramref name="more"/>'s controls less those of
    /// <paramref name="less"/>, a wheel counting its notches.
    /// </summary>
    public static float Steps(ControlAction more, ControlAction less) => StepsOf(more) - StepsOf(less);

    static float StepsOf(ControlAction action)
    {
        var mouse = current[(int)action].Mouse;
        float wheel = mouse == MouseBinding.WheelUp ? MathF.Max(0f, Input.mouseScrollDelta)
            : mouse == MouseBinding.WheelDown ? MathF.Max(0f, -Input.mouseScrollDelta) : 0f;
        if (wheel == 0f && Pressed(action, ControlSlot.Mouse)) wheel = 1f;
        bool other = Pressed(action, ControlSlot.Key) || Pressed(action, ControlSlot.AltKey) || Pressed(action, ControlSlot.Pad);
        return wheel + (other ? 1f : 0f);
    }

    static bool MouseHeld(MouseBinding mouse, bool down) => mouse switch
    {
        MouseBinding.Left => down ? Input.GetMouseButtonDown(0) : Input.GetMouseButton(0),
        MouseBinding.Right => down ? Input.GetMouseButtonDown(1) : Input.GetMouseButton(1),
        MouseBinding.Middle => down ? Input.GetMouseButtonDown(2) : Input.GetMouseButton(2),
        MouseBinding.WheelUp => Input.mouseScrollDelta > 0f,
        MouseBinding.WheelDown => Input.mouseScrollDelta < 0f,
        _ => false,
    };

    /// <summary>
    /// Binds one slot of an action to a control (a <see cref="KeyCode"/> for the key slots, a
    /// <see cref="MouseBinding"/> or a <see cref="GamepadButton"/> for the others; None empties the slot).
    /// Returns null when done, or why it was refused: a control another action live at the same time already has,
    /// or a key the game keeps for itself.
    /// </summary>
    public static string? Rebind(ControlAction action, ControlSlot slot, Enum control)
    {
        var b = current[(int)action];
        ControlBinding changed = (slot, control) switch
        {
            (ControlSlot.Key, KeyCode k) => b with { Key = k },
            (ControlSlot.AltKey, KeyCode k) => b with { AltKey = k },
            (ControlSlot.Mouse, MouseBinding m) => b with { Mouse = m },
            (ControlSlot.Pad, GamepadButton p) => b with { Pad = p },
            _ => throw new ArgumentException($"{control.GetType().Name} does not go in the {slot} slot", nameof(control)),
        };
        if (ClashOf(action, slot, control) is string clash) return clash;
        current[(int)action] = changed;
        Version++;
        return null;
    }

    static string? ClashOf(ControlAction action, ControlSlot slot, Enum control)
    {
        if (Convert.ToInt32(control) == 0) return null;
        string name = ControlNames.Of(control);
        if (control is KeyCode key && Reserved.Contains(key)) return $"{name} is kept for the game itself";
        var contexts = Info(action).ContextsOf(slot);
        foreach (var row in Table)
            foreach (var other in Slots(slot))
            {
                if (row.Action == action && other == slot) continue;
                if ((row.ContextsOf(other) & contexts) == 0) continue;
                if (Equals(current[(int)row.Action].Control(other), control))
                    return $"{name} is already \"{row.Label}\"";
            }
        return null;
    }

    // Keys compete with keys in either key slot; a mouse control or a pad button only with its own kind.
    static ControlSlot[] Slots(ControlSlot slot) => slot is ControlSlot.Key or ControlSlot.AltKey ? [ControlSlot.Key, ControlSlot.AltKey] : [slot];

    /// <summary>Every action back to its defaults.</summary>
    public static void ResetToDefaults()
    {
        for (int i = 0; i < current.Length; i++) current[i] = Table[i].Defaults;
        Version++;
    }

    /// <summary>Moves on at each change of a binding, so a text naming the controls knows to be made again.</summary>
    public static int Version { get; private set; }

    /// <summary>The action's controls as a player reads them: "Space, A, right trigger".</summary>
    public static string Describe(ControlAction action)
    {
        var b = current[(int)action];
        var parts = new List<string>(4);
        foreach (var slot in Enum.GetValues<ControlSlot>())
            if (Convert.ToInt32(b.Control(slot)) != 0) parts.Add(ControlNames.Of(b.Control(slot)));
        return parts.Count == 0 ? "unbound" : string.Join(", ", parts);
    }

    /// <summary>The action's keys only ("Space or A"), for a text that names the key to press.</summary>
    public static string KeysOf(ControlAction action)
    {
        var b = current[(int)action];
        var keys = new[] { b.Key, b.AltKey }.Where(k => k != None).Select(k => ControlNames.Of(k)).ToArray();
        return keys.Length == 0 ? ControlNames.Of(b.Mouse) : string.Join(" or ", keys);
    }

    /// <summary>The name settings.json gives an action: "scopeFire".</summary>
    public static string SettingsName(ControlAction action) => JsonNamingPolicy.CamelCase.ConvertName(action.ToString());

    /// <summary>
    /// The first problem with the kept bindings, naming its settings key: an unknown action, a control that is not one
    /// of its kind, or two actions that would share a control.
    /// </summary>
    internal static string? FindProblem(IReadOnlyDictionary<string, ControlBindingSettings> kept, string prefix)
    {
        var saved = current.ToArray();
        try
        {
            return Apply(kept, prefix);
        }
        finally
        {
            saved.CopyTo(current, 0);
        }
    }

    /// <summary>Takes the bindings kept in the settings (the defaults where they say nothing).</summary>
    public static void Load(Settings settings)
    {
        ResetToDefaults();
        if (Apply(settings.Controls, "controls") is string problem)
            throw new InvalidOperationException(problem); // the settings were checked when they were read
    }

    static string? Apply(IReadOnlyDictionary<string, ControlBindingSettings> kept, string prefix)
    {
        ResetToDefaults();
        foreach (var (name, entry) in kept.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var row = Table.FirstOrDefault(r => SettingsName(r.Action) == name);
            string key = $"{prefix}.{name}";
            if (row is null) return $"key '{key}': there is no such action";
            // Empty the action first, so a kept swap of two actions' controls does not clash halfway.
            current[(int)row.Action] = new ControlBinding(None, None, MouseBinding.None, NoPad);
        }
        foreach (var (name, entry) in kept.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var action = Table.First(r => SettingsName(r.Action) == name).Action;
            (ControlSlot slot, string field, string value, Type kind)[] slots =
            [
                (ControlSlot.Key, "key", entry.Key, typeof(KeyCode)),
                (ControlSlot.AltKey, "altKey", entry.AltKey, typeof(KeyCode)),
                (ControlSlot.Mouse, "mouse", entry.Mouse, typeof(MouseBinding)),
                (ControlSlot.Pad, "pad", entry.Pad, typeof(GamepadButton)),
            ];
            foreach (var (slot, field, value, kind) in slots)
            {
                string key = $"{prefix}.{name}.{field}";
                // Exactly one name: Enum.TryParse also takes numbers, spaces and comma lists ("A, F12") that no control is.
                if (!Enum.GetNames(kind).Contains(value, StringComparer.Ordinal) || Enum.Parse(kind, value) is not Enum parsed)
                    return $"key '{key}': \"{value}\" is not a {ControlNames.KindName(kind)} (one of {string.Join(", ", Enum.GetNames(kind))})";
                if (Rebind(action, slot, parsed) is string clash) return $"key '{key}': {clash}";
            }
        }
        return null;
    }

    /// <summary>The bindings to keep: the actions that differ from their defaults.</summary>
    public static Dictionary<string, ControlBindingSettings> ToSettings()
    {
        var kept = new Dictionary<string, ControlBindingSettings>();
        foreach (var row in Table)
        {
            var b = current[(int)row.Action];
            if (b == row.Defaults) continue;
            kept[SettingsName(row.Action)] = new ControlBindingSettings
            {
                Key = b.Key.ToString(), AltKey = b.AltKey.ToString(), Mouse = b.Mouse.ToString(), Pad = b.Pad.ToString(),
            };
        }
        return kept;
    }

    internal static void ResetStatics()
    {
        ResetToDefaults();
        RaiseControl.Held = false;
    }
}
