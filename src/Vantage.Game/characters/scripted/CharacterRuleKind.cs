namespace Vantage.Game;

/// <summary>What a mission does with a character that has a destination.</summary>
public enum CharacterRuleKind
{
    /// <summary>At the radius: path follower off, mission lost (the target got away).</summary>
    Escape,
    /// <summary>At the radius: mission lost; the path follower keeps running.</summary>
    Reach,
    /// <summary>At 1: path follower off, start shooting.</summary>
    Post,
    /// <summary>Post for a "runner" only.</summary>
    RunnerPost,
    /// <summary>Post; lost once the set-piece timer is over.</summary>
    PostUntilTimer,
    /// <summary>Lost once the set-piece timer is over.</summary>
    LostAtTimer,
    /// <summary>Alarm every frame; lost once the set-piece timer is over.</summary>
    AlarmLostAtTimer,
    /// <summary>Alarm every frame.</summary>
    Alarm,
    /// <summary>At the radius: path follower off, lost; alarm every frame.</summary>
    AlarmEscape,
    /// <summary>Alarm every frame; unarmed: escape at 1; others: post.</summary>
    AlarmEscapeOrPost,
    /// <summary>Armed: post. Unarmed: at 1 stand idle, path follower off, lost.</summary>
    PostOrIdleEscape,
    /// <summary>Once the timer is over: alarm; at 1 path follower off and lost, else run.</summary>
    RunAtTimer,
    /// <summary>Once the timer is over: path follower off, start shooting.</summary>
    ShootAtTimer,
    /// <summary>At the radius: animation stopped, path follower off, lost.</summary>
    FreezeEscape,
    /// <summary>At the radius: the rule's clip faded in over 0.3 s, path follower off, lost.</summary>
    StandEscape,
    /// <summary>At 1 stop and work; run off later (see the rule's flags).</summary>
    WorkStop,
    /// <summary>At 1 stop and talk on the phone; run off when the linger time is over.</summary>
    TalkStop,
}
