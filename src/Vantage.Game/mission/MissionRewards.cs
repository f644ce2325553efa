namespace Vantage.Game;

/// <summary>What a completed mission pays: the same table for both cities.</summary>
public static class MissionRewards
{
    public const int HeadShotBonus = 500;
    public const int Experience = 15;
    /// <summary>The base reward of a mission number outside the table.</summary>
    public const int OtherMission = 700;

    // Slot m-1 is mission m.
    static readonly int[] objectivereward =
    [
        1000, 1150, 1300, 1550, 1700, 1850, 2000, 2150,
        2300, 2500, 2750, 3000, 3150, 3300, 3550, 3700,
        3850, 4000, 4150, 4300, 4450, 4600, 4700, 4800,
        4900, 5000, 5200, 5400, 5500, 6000,
    ];

    /// <summary>The base reward of <paramref name="mission"/>.</summary>
    public static int BaseReward(int mission) =>
        mission >= 1 && mission <= objectivereward.Length ? objectivereward[mission - 1] : OtherMission;
}
