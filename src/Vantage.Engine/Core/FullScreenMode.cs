namespace Vantage.Engine;

/// <summary>How the window fills the monitor.</summary>
public enum FullScreenMode
{
    Windowed,
    /// <summary>A borderless window the size of the monitor, which keeps its own mode.</summary>
    FullScreenWindow,
    /// <summary>The monitor switched to the window's resolution.</summary>
    ExclusiveFullScreen,
}
