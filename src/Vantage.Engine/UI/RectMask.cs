namespace Vantage.Engine;

/// <summary>Clips the children of its element to its rectangle, both when drawn and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour;
