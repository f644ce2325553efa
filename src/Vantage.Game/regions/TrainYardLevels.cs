using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The fifteen train-yard levels' groups: each its start point and the people and things its briefing names.</summary>
public static class TrainYardLevels
{
    public static void Build(int n, TrainYardMission mission, Chapter1CompletionHandler check)
    {
        var group = new GameObject($"Level{n}");
        group.SetActive(false);
        mission.levels[n - 1] = group;
        var start = new GameObject($"level{n}Start");
        start.transform.SetParent(group.transform, false);
        start.transform.SetPositionAndRotation(TrainYardGeometry.LookoutTop, QuaternionEx.Euler(0f, -60f, 0f));
        mission.starts[n - 1] = start.transform;
    }
}
