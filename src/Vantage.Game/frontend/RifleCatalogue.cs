/*
 * Holds the fixed table of rifles and looks them up by number; a rifle's place in the table must
 * match its number, because lookup goes by position alone.
 */
namespace Vantage.Game;

/// <summary>The nine rifles, numbered 1 to 9 (stored as <c>gun1</c> .. <c>gun9</c>).</summary>
public static class RifleCatalogue
{
    /// <summary>
    /// Bounds Get's check, so it must equal the row count: at 10 without a tenth row, Get(10) would
    /// fail on the array index.
    /// </summary>
    public const int Count = 9;
    public const int OnSaleCount = 3;
    /// <summary>
    /// NaN equals nothing, itself included, so test for it with float.IsNaN.
    /// </summary>
    const float None = float.NaN;

    /// <summary>
    /// In the last three figures, the second sits just above the next row's first and the third at
    /// or just below the previous row's first; end rows use None.
    /// </summary>
    static readonly RifleEntry[] Rows =
    [
        new(1, "XM-109", "TIER 1", 1000, 20, 1500, "LEVEL 1 OR GREATER", 0.3f, 0.4f, 0.35f, 0.6f, 0.3f, 0f, 0.108f, None),
        new(2, "TAC-330", "TIER 2", 4000, 400, 3000, "LEVEL 2 OR GREATER", 0.4f, 0.5f, 0.45f, 0.5f, 0.5f, 0.107f, 0.223f, 0f),
        new(3, "XM-200", "TIER 3", 10000, 900, 5000, "LEVEL 3 OR GREATER", 0.5f, 0.45f, 0.3f, 0.7f, 0.5f, 0.22f, 0.341f, 0.106f),
        new(4, "AMR-2", "", 6000, 50, 8000, "LEVEL 4 OR GREATER", 0.55f, 0.5f, 0.5f, 0.4f, 0.5f, 0.34f, 0.441f, 0.219f),
        new(5, "DMR-25", "", 8000, 65, 12000, "LEVEL 5 OR GREATER", 0.6f, 0.5f, 0.6f, 0.4f, 0.8f, 0.44f, 0.563f, 0.339f),
        new(6, "M-25", "", 9000, 80, 16000, "LEVEL 6 OR GREATER", 0.65f, 0.6f, 0.55f, 0.3f, 0.8f, 0.562f, 0.668f, 0.439f),
        new(7, "DSR-50", "", 10000, 100, 22000, "LEVEL 7 OR GREATER", 0.7f, 0.6f, 0.65f, 0.63f, 0.9f, 0.667f, 0.774f, 0.561f),
        new(8, "SAKO-TRG", "", 12500, 115, 30000, "LEVEL 8 OR GREATER", 0.85f, 0.75f, 0.7f, 0.5f, 0.9f, 0.773f, 0.889f, 0.666f),
        new(9, "DRAGONOV", "", 15000, 150, 0, "LEVEL 9 OR GREATER", 0.95f, 0.6f, 0.85f, 0.85f, 0.22f, 0.888f, None, 0.772f),
    ];

    public static IReadOnlyList<RifleEntry> All => Rows;

    /// <summary>
    /// Get(9) reads Rows[8]; 0 and 10 throw.
    /// </summary>
    public static RifleEntry Get(int number) => number is >= 1 and <= Count
        ? Rows[number - 1]
        : throw new ArgumentOutOfRangeException(nameof(number), number, "rifles are numbered 1 to 9");
}
