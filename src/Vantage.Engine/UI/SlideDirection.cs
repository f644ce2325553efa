namespace Vantage.Engine;

/// <summary>Which way a slider's or scroll bar's value grows on screen.</summary>
public enum SlideDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
