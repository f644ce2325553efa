namespace Vantage.Game;

/// <summary>The strict win check: nothing is won once the mission has failed, and city 2's helicopter missions need the blast.</summary>
public sealed class MissionCompletionScript : NumberedMissionCheck
{
    public IHelicopterState? mission6Hp, mission10Hp, mission15hp, mission23Hp, mission30Hp;

    protected override void Update()
    {
        if (General.fail) return;
        if (MissionLaunch.InPlay is not { } played) return;
        int m = played.Mission;
        if (TargetsDown(m) && (played.City != 2 || HelicopterDown(m))) Win();
    }

    /// <summary>The name of the helicopter the win check of this city's mission waits for, or null.</summary>
    public static string? NeedsHelicopter(int city, int mission) => city == 2 && mission is 6 or 10 or 15 or 23 or 30
        ? (mission == 15 ? nameof(mission15hp) : $"mission{mission}Hp")
        : null;

    bool HelicopterDown(int m) => m switch
    {
        6 => mission6Hp is { blast: true },
        10 => mission10Hp is { blast: true },
        15 => mission15hp is { blast: true },
        23 => mission23Hp is { blast: true },
        30 => mission30Hp is { blast: true },
        _ => true,
    };
}
