namespace Vantage.Game;

/// <summary>
/// The first-person weapon's target count by city and mission: the targets left before the final one.
/// Unlike the scope rig's count it is not lowered by deaths, only by hits (and, in city 2, by the helicopter).
/// </summary>
public static class FirstPersonTargetCounts
{
    public static readonly IReadOnlyDictionary<int, int> City1 = Table(
        (1, [2]),
        (2, [3, 7, 12, 14, 15, 18, 19, 21, 22, 25, 26, 27]),
        (3, [6, 8, 10, 13, 16, 23, 28, 29]),
        (5, [30]));

    public static readonly IReadOnlyDictionary<int, int> City2 = Table(
        (2, [7, 12, 14, 18, 19, 21, 22, 25, 26, 27]),
        (3, [3, 8, 13, 15, 28, 29]),
        (4, [6, 10, 23]),
        (6, [30]));

    static Dictionary<int, int> Table(params (int count, int[] missions)[] rows)
    {
        var table = new Dictionary<int, int>();
        foreach (var (count, missions) in rows)
            foreach (int m in missions) table.Add(m, count);
        return table;
    }
}
