/*
 * Each frame, picks the win condition by the current mission number and calls Win on any frame
 * where it holds; numbers without their own case use the inherited TargetsDown check.
 */
namespace Vantage.Game;

/// <summary>The second mode's win check: reads <c>currentmission</c> whatever the city; its helicopters count once their explosion starts.</summary>
public sealed class mode2MissionCompletion : NumberedMissionCheck
{
    public CharacterGenericHandler? mission1Ch1;
    public CharacterGenericHandler? mission16Char1, mission16Char2;
    public IHelicopterState? mission16Hp, mission30Hp;

    protected override void Update()
    {
        int m = CampaignProgress.CurrentMission(CampaignCities.City1);
        // A null helicopter fails its pattern, so missions 16 and 30 cannot be won while that
        // field is unassigned; downed targets win mission 25 only while General.fail is false.
        bool won = m switch
        {
            1 => Dead(mission1Ch1),
            3 => Dead(mission3Char1, mission3Char2),
            4 => Dead(mission4Char),
            16 => Dead(mission16Char1, mission16Char2) && mission16Hp is { timeToExplode: true },
            25 => TargetsDown(25) && !General.fail,
            30 => Dead(mission30Char1, mission30Char2, mission30Char3, mission30Char4) && mission30Hp is { timeToExplode: true },
            _ => TargetsDown(m),
        };
        if (won) Win();
    }
}
