namespace Vantage.Engine;

/// <summary>The platform's quality level: 0 low, 1 medium, 2 high. The renderer may read it to trim its work.</summary>
public static class QualitySettings
{
    /// <summary>The level names, indexed by level.</summary>
    public static IReadOnlyList<string> names { get; } = ["Low", "Medium", "High"];

    static int level = Highest;

    static int Highest => names.Count - 1;

    public static int GetQualityLevel() => level;

    /// <summary>A new process starts at the highest level.</summary>
    internal static void Reset() => level = Highest;

    /// <summary>Sets the level; outside 0..2 throws naming the value.</summary>
    public static void SetQualityLevel(int index)
    {
        if (index < 0 || index >= names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"quality level must be 0..{names.Count - 1}");
        level = index;
    }
}
