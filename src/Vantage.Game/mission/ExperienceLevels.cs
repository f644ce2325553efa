namespace Vantage.Game;

/// <summary>Experience points turned into levels: the thresholds of the level-up step.</summary>
public static class ExperienceLevels
{
    /// <summary>The threshold a menu starts with; it applies while the level is 0 (a fresh install).</summary>
    public const int StartingThreshold = 20;
    /// <summary>The threshold of every level from 30 on.</summary>
    public const int FromLevel30 = 1000;

    // Slot L-1 is the cost of going from level L to L+1; no level costs 400.
    static readonly int[] thresholds =
    [
        20, 40, 60, 80, 100, 120, 140, 160, 180, 200,
        220, 240, 260, 280, 300, 320, 340, 360, 380,
        420, 440, 460, 480, 500, 520, 540, 560, 580, 600,
    ];

    /// <summary>The points needed to go from <paramref name="level"/> to the next, or null at level 0 or below.</summary>
    public static int? Threshold(int level) => level switch
    {
        <= 0 => null,
        <= 29 => thresholds[level - 1],
        _ => FromLevel30,
    };
}
