namespace Vantage.Engine;

/// <summary>The platform's quality level: 0 low, 1 medium, 2 high. The renderer may read it to trim its work.</summary>
public static class QualitySettings
{
    /// <summary>The level names, indexed by level.</summary>
    public static IReadOnlyList<string> names { get; } = ["Low", "Medium", "High"];

    static int level = Highest;

    static int Highest => names.Count - 1;

    public static int GetQualityLevel() => level;

    /// <summary>1: each frame waits for the monitor's refresh; 0: it does not.</summary>
    public static int vSyncCount { get; set; }

    static float renderScaleValue = 1f;

    /// <summary>The share of the window's width and height the 3D view is drawn at, 0.5..1, then stretched to the window; the interface stays sharp.</summary>
    public static float renderScale
    {
        get => renderScaleValue;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(renderScale), value, "the render scale must be a number");
            renderScaleValue = Math.Clamp(value, 0.5f, 1f);
        }
    }

    /// <summary>A new process starts at the highest level, without vsync, at full render scale.</summary>
    internal static void Reset()
    {
        level = Highest;
        vSyncCount = 0;
        renderScaleValue = 1f;
    }

    /// <summary>Sets the level; outside 0..2 throws naming the value.</summary>
    public static void SetQualityLevel(int index)
    {
        if (index < 0 || index >= names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"quality level must be 0..{names.Count - 1}");
        level = index;
    }
}
