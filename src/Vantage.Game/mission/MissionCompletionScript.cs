namespace Vantage.Game;

/// <summary>The strict win check: nothing is won once the mission has failed, and city 2's helicopter missions need the blast.</summary>
public sealed class MissionCompletionScript : NumberedMissionCheck
{
    public IHelicopterState? mission6Hp, mission10Hp, mission15hp, mission23Hp, mission30Hp;

    protected override void Update()
    {
        if (General.fail) return;
        int m = StoredMission.OfStoredCity();
        if (TargetsDown(m) && (StoredMission.City != 2 || HelicopterDown(m))) Win();
    }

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
