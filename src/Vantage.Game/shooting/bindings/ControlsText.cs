using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The texts that name the controls (the briefing's line, the tutorial's cards), made from the current bindings for
/// the device the player last used: keys and mouse by name, or the pad's controls as drawn pictures (&lt;pad=A&gt;).
/// </summary>
public static class ControlsText
{
    const string Dot = "  ·  ";

    static bool Pad => Input.lastDevice == InputDevice.Gamepad;

    /// <summary>An action's controls as a player reads them: "right button or Z", or its pad button's picture.</summary>
    public static string Or(ControlAction action, bool altKey = true)
    {
        var b = Controls.Binding(action);
        if (Pad && PadGlyphs.Marker(b.Pad) is string glyph) return glyph;
        var parts = new List<string>(3);
        if (b.Mouse != MouseBinding.None) parts.Add(ControlNames.Of(b.Mouse));
        if (b.Key != KeyCode.None) parts.Add(ControlNames.Of(b.Key));
        if (altKey && b.AltKey != KeyCode.None) parts.Add(ControlNames.Of(b.AltKey));
        return parts.Count == 0 ? "nothing (unbound)" : string.Join(" or ", parts);
    }

    /// <summary>The same, starting with a capital, to open a tutorial card's line.</summary>
    public static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>The briefing's line for the scope rig.</summary>
    public static string Scope() => Capital(string.Join(Dot,
        Pad ? "<pad=RS> looks" : $"drag with {Or(ControlAction.ScopeLook)} to look",
        $"{Or(ControlAction.ScopeZoomIn)} or the slider zooms",
        $"{Or(ControlAction.ScopeFire)} or FIRE shoots",
        $"{Or(ControlAction.Pause)} pauses"));

    /// <summary>The briefing's line for the first-person rig: the walk where the mission lets the player move, the fire's second key where not.</summary>
    public static string FirstPerson(bool walks) => string.Join(Dot, new[]
    {
        Pad ? "<pad=RS> looks" : "Mouse looks",
        $"{Or(ControlAction.Raise)} raises",
        $"{Or(ControlAction.ZoomIn)} zooms",
        $"{Or(ControlAction.Fire, altKey: !walks)} fires",
        $"{Or(ControlAction.Reload)} reloads",
        walks ? Walk() : "",
        $"{Or(ControlAction.Pause)} pauses",
    }.Where(p => p.Length > 0));

    /// <summary>The briefing's line for the train yard's rig, which always walks and looks with the keys too.</summary>
    public static string TrainYard() => string.Join(Dot,
        Pad ? "<pad=RS> looks" : $"Mouse or {Keys(ControlAction.LookLeft, ControlAction.LookRight, ControlAction.LookUp, ControlAction.LookDown)} look",
        $"{Or(ControlAction.Raise)} aims",
        $"{Or(ControlAction.Fire, altKey: false)} fires",
        $"{Or(ControlAction.Reload)} reloads",
        Walk(),
        $"{Or(ControlAction.Pause)} pauses");

    static string Walk() =>
        $"{(Pad ? "<pad=LS>" : Keys(ControlAction.WalkForward, ControlAction.WalkLeft, ControlAction.WalkBack, ControlAction.WalkRight))}, {Or(ControlAction.Sprint, altKey: false)}, {Or(ControlAction.Crouch)} move";

    static string Keys(params ControlAction[] actions) =>
        string.Join(" ", actions.Select(a => ControlNames.Of(Controls.Binding(a).Key)));
}
