namespace Vantage.Engine;

/// <summary>The platform's quality level: 0 low, 1 medium, 2 high. The renderer may read it to trim its work.</summary>
public static class QualitySettings
{
    /// <summary>The level names, indexed by level.</summary>
    public static IReadOnlyList<string> names { get; } = ["Low", "Medium", "High"];

    static int level = names.Count - 1;

    public static int GetQualityLevel() => level;

    /// <summary>Sets the level; outside 0..2 throws naming the value.</summary>
    public static void SetQualityLevel(int index)
    {
        if (index < 0 || index >= names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"quality level must be 0..{names.Count - 1}");
        level = index;
    }
}
