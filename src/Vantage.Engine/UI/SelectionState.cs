namespace Vantage.Engine;

/// <summary>What the pointer is doing to a control, which picks its tint.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
