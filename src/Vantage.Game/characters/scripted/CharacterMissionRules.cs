/*
 * Maps a city number and a mission number to the rule that mission applies to its characters. Find
 * picks the table for city 1 or city 2 and looks the mission up there; an unknown city or a
 * mission without an entry gives null, so callers must handle having no rule. The tables are
 * filled from the shared rule fields, plus a few work stops built in place because their tag and
 * flags differ. Entries are set by index, so repeating a mission number within a table silently
 * replaces the earlier rule instead of throwing.
 */
using K = Vantage.Game.CharacterRuleKind;

namespace Vantage.Game;

/// <summary>The character rule of every campaign mission, by city and mission number.</summary>
public static class CharacterMissionRules
{
    /// <summary>
    /// Static initialisers run in textual order, so these fields must stay above City1 and City2;
    /// moved below, they would still be null when the tables copy them.
    /// </summary>
    static readonly CharacterRule Escape1 = new(K.Escape, 1f);
    /// <summary>
    /// The number is the arrival radius: a character 1.5 from its destination has arrived under
    /// this rule but not under Escape1.
    /// </summary>
    static readonly CharacterRule Escape2 = new(K.Escape, 2f);
    static readonly CharacterRule Reach1 = new(K.Reach, 1f);
    static readonly CharacterRule Reach2 = new(K.Reach, 2f);
    /// <summary>
    /// No radius is passed, so Radius holds the record's default of 1, matching the fixed distance
    /// of 1 described for this kind.
    /// </summary>
    static readonly CharacterRule Post = new(K.Post);
    static readonly CharacterRule RunnerPost = new(K.RunnerPost);
    static readonly CharacterRule PostUntilTimer = new(K.PostUntilTimer);
    static readonly CharacterRule LostAtTimer = new(K.LostAtTimer);
    static readonly CharacterRule AlarmLostAtTimer = new(K.AlarmLostAtTimer);
    static readonly CharacterRule Alarm = new(K.Alarm);
    static readonly CharacterRule AlarmEscape4 = new(K.AlarmEscape, 4f);
    static readonly CharacterRule AlarmEscapeOrPost = new(K.AlarmEscapeOrPost);
    static readonly CharacterRule PostOrIdleEscape = new(K.PostOrIdleEscape);
    static readonly CharacterRule RunAtTimer = new(K.RunAtTimer);
    static readonly CharacterRule ShootAtTimer = new(K.ShootAtTimer);
    static readonly CharacterRule Freeze3 = new(K.FreezeEscape, 3f);
    /// <summary>
    /// Clip is passed by name because Tag comes before it in the record; a bare third argument
    /// would land in Tag and leave Clip empty.
    /// </summary>
    static readonly CharacterRule RifleStand2 = new(K.StandEscape, 2f, Clip: "rifleidle");
    static readonly CharacterRule IdleStand2 = new(K.StandEscape, 2f, Clip: "idle");
    static readonly CharacterRule TalkStop = new(K.TalkStop);

    /// <summary>City 1 (the stored <c>currentmission</c>).</summary>
    public static readonly IReadOnlyDictionary<int, CharacterRule> City1 = new Dictionary<int, CharacterRule>
    {
        [1] = Escape1, [3] = Escape1, [5] = Escape1, [7] = Escape1, [12] = Escape1, [20] = Escape1,
        [24] = Escape2, [26] = Escape2,
        [15] = Reach2, [27] = Reach2, [28] = Reach2, [29] = Reach2,
        [16] = Reach1,
        [6] = Freeze3,
        [14] = RifleStand2,
        [18] = Post, [22] = Post,
        [23] = RunnerPost,
        [13] = PostUntilTimer,
        [17] = LostAtTimer,
        [8] = AlarmLostAtTimer,
        [21] = Alarm,
        [25] = AlarmEscape4,
        [30] = AlarmEscapeOrPost,
        [19] = PostOrIdleEscape,
        [9] = RunAtTimer,
        [10] = ShootAtTimer,
        [2] = new(K.WorkStop, Tag: "destination", RunOffOnLinger: true, RunOffOnTimer: true, LostAfterBlast: true),
        [11] = new(K.WorkStop, Tag: "wtf", LingerAtStop: true, RunOffOnLinger: true, RunOffOnTimer: true, LostAfterBlast: true),
        [4] = TalkStop,
    };

    /// <summary>City 2 (the stored <c>newcurrentmission</c>); missions 12 and 17 have no rule.</summary>
    public static readonly IReadOnlyDictionary<int, CharacterRule> City2 = new Dictionary<int, CharacterRule>
    {
        [1] = Escape1, [2] = Escape1, [5] = Escape1, [7] = Escape1, [9] = Escape1, [20] = Escape1,
        [24] = Reach2, [26] = Reach2, [27] = Reach2, [28] = Reach2, [29] = Reach2,
        [3] = Post, [8] = Post, [10] = Post, [18] = Post, [22] = Post,
        [23] = RunnerPost,
        [4] = new(K.WorkStop, Tag: "wtf", RunOffOnLinger: true, LostAfterBlast: true),
        [11] = new(K.WorkStop, Tag: "wtf", RunOffOnLinger: true, LostAfterBlast: true),
        [6] = Freeze3,
        [13] = PostUntilTimer,
        [14] = RifleStand2,
        [15] = IdleStand2, [16] = IdleStand2,
        [19] = PostOrIdleEscape,
        [21] = Alarm,
        [25] = AlarmEscape4,
        [30] = AlarmEscapeOrPost,
    };

    /// <summary>The rule of this city and mission, or null where none applies.</summary>
    public static CharacterRule? Find(int city, int mission) => city switch
    {
        1 => City1.GetValueOrDefault(mission),
        2 => City2.GetValueOrDefault(mission),
        _ => null,
    };
}
