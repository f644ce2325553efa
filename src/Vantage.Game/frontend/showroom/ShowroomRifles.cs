namespace Vantage.Game;

/// <summary>The showroom's six rifles: rifles 1 to 6 of the catalogue, sold at its prices.</summary>
public static class ShowroomRifles
{
    public const int Count = 6;
    /// <summary>A second thumbnail past rifle 1 that also selects it.</summary>
    public const string Dummy = "Dummy";

    static readonly ShowroomRifle[] Rows =
    [
        new(1, 0.85f, "Xm109_Unselected"),
        new(2, 0.675f, "Tac330_Unselected"),
        new(3, 0.512f, "Xm500_Unselected"),
        new(4, 0.342f, "Cheyatam200_Unselected"),
        new(5, 0.174f, "Dmr25_Unselected"),
        new(6, 0f, "Dsr50_Unselected"),
    ];

    public static IReadOnlyList<ShowroomRifle> All => Rows;

    public static ShowroomRifle Get(int number) => number is >= 1 and <= Count
        ? Rows[number - 1]
        : throw new ArgumentOutOfRangeException(nameof(number), number, "the showroom shows rifles 1 to 6");

    /// <summary>The rifle whose thumbnail is named so, or 0.</summary>
    public static int ByThumbnail(string name)
    {
        if (name == Dummy) return 1;
        foreach (var r in Rows)
            if (r.Thumbnail == name) return r.Number;
        return 0;
    }
}
