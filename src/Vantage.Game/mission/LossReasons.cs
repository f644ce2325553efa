namespace Vantage.Game;

/// <summary>What the failed panel says lost a city mission: one line a rule, the first rule that lost it.</summary>
public static class LossReasons
{
    public const string TargetEscaped = "A TARGET ESCAPED";
    public const string TargetReachedSafety = "A TARGET REACHED SAFETY";
    public const string TargetGotAway = "A TARGET GOT AWAY";
    public const string TimeRanOut = "TIME RAN OUT";
    public const string CivilianKilled = "AN INNOCENT WAS KILLED";
    public const string BlastKilledTarget = "THE BLAST KILLED THE TARGET";
    public const string BlastGaveYouAway = "THE BLAST GAVE YOU AWAY";
    public const string ParachutistLanded = "THE PARACHUTIST LANDED";
    public const string HelicopterEscaped = "THE HELICOPTER GOT AWAY";
    public const string ShotDown = "THE ENEMY'S FIRE TOOK YOU DOWN";
    /// <summary>Where no rule said why (a loss set by content the table does not know).</summary>
    public const string Unknown = "THE MISSION WAS LOST";
}
