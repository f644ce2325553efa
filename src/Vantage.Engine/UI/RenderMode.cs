namespace Vantage.Engine;

/// <summary>How a canvas is drawn: over everything, or as part of one camera's frame.</summary>
public enum RenderMode
{
    /// <summary>Drawn after every camera, over the whole window.</summary>
    ScreenSpaceOverlay,
    /// <summary>Belongs to <see cref="Canvas.worldCamera"/>: drawn right after that camera's 3D pass.</summary>
    ScreenSpaceCamera,
}
