namespace Vantage.Game;

/// <summary>The factory scene's win check: a failed mission 25 is not won, and mission 30 leaves its fourth guard out.</summary>
public sealed class FactoryMissionCompletionScript : NumberedMissionCheck
{
    protected override void Update()
    {
        int m = MissionLaunch.InPlay?.Mission ?? 0;
        bool won = m switch
        {
            25 => TargetsDown(25) && !General.fail,
            30 => Dead(mission30Char1, mission30Char2, mission30Char3, mission30Char5),
            _ => TargetsDown(m),
        };
        if (won) Win();
    }
}
