namespace Vantage.Game;

/// <summary>The targets each mission's win check names, and the mission controller's own character references.</summary>
public static class CityMissionTargets
{
    public const int MissionCount = 30;

    // Targets per mission; a mission with one target names it missionNChar, with several missionNChar1.. .
    static readonly int[] counts = [1, 1, 3, 1, 1, 3, 2, 3, 1, 3, 1, 2, 3, 2, 2, 1, 1, 2, 2, 1, 2, 2, 3, 1, 2, 2, 2, 3, 3, 5];

    /// <summary>The names of mission <paramref name="mission"/>'s targets (1..30).</summary>
    public static IReadOnlyList<string> Names(int mission)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(mission, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(mission, MissionCount);
        int n = counts[mission - 1];
        return n == 1 ? [$"mission{mission}Char"] : Enumerable.Range(1, n).Select(k => $"mission{mission}Char{k}").ToArray();
    }

    /// <summary>The controller references a mission's content must give: m25 in mission 25, m29_1 and m29_2 in mission 29.</summary>
    public static IReadOnlyList<string> ControllerReferences(int mission) => mission switch
    {
        25 => ["m25"],
        29 => ["m29_1", "m29_2"],
        _ => [],
    };
}
