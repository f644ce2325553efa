namespace Vantage.Game;

/// <summary>
/// One row of the controls table: the action, its label on the controls page, where it is live, its defaults,
/// and where its second key is live when that differs (city 2's A fires only where the walk is off).
/// </summary>
public sealed record ControlActionInfo(ControlAction Action, string Label, ControlContext Contexts, ControlBinding Defaults, ControlContext? AltKeyContexts = null)
{
    public ControlContext ContextsOf(ControlSlot slot) => slot == ControlSlot.AltKey ? AltKeyContexts ?? Contexts : Contexts;
}
