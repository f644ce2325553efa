/*
 * Turns a completed mission into the saved entries that open the next one. CompletionPrefs looks
 * up the city and mission in a fixed table of 58 rows, 29 for each city, and writes the row it
 * finds to the given store. The cities keep separate mission keys and separate pointers,
 * nextmission and newnextmission, and share only Trial_level. Unlock keys are set to 1 and a
 * pointer only rises, so progress survives replays. Completing mission 9 of city 2, for example,
 * sets level2mission10 to 1 and raises newnextmission to 10 if it was lower.
 */
namespace Vantage.Game;

/// <summary>What completing a mission opens, by city and mission. Nothing is ever locked again.</summary>
public static class MissionUnlocks
{
    /// <summary>One row: the rifle-trial mark to store (if any), the unlock key, and the city's next-mission key with its value.</summary>
    readonly record struct Unlock(int? TrialLevel, string MissionKey, string NextKey, int Next);

    // Mission 30 of either city opens nothing.
    static readonly Dictionary<(int City, int Mission), Unlock> unlocks = new()
    {
        [(1, 1)] = new(102, "mission2", "nextmission", 2),
        [(1, 2)] = new(0, "mission3", "nextmission", 3),
        [(1, 3)] = new(null, "mission4", "nextmission", 4),
        [(1, 4)] = new(null, "mission5", "nextmission", 5),
        [(1, 5)] = new(null, "mission6", "nextmission", 6),
        [(1, 6)] = new(null, "mission7", "nextmission", 7),
        [(1, 7)] = new(null, "mission8", "nextmission", 8),
        [(1, 8)] = new(null, "mission9", "nextmission", 9),
        [(1, 9)] = new(null, "mission10", "nextmission", 10),
        [(1, 10)] = new(null, "mission11", "nextmission", 11),
        [(1, 11)] = new(null, "mission12", "nextmission", 12),
        [(1, 12)] = new(null, "mission13", "nextmission", 13),
        [(1, 13)] = new(null, "mission14", "nextmission", 14),
        [(1, 14)] = new(null, "mission15", "nextmission", 15),
        [(1, 15)] = new(null, "mission16", "nextmission", 16),
        [(1, 16)] = new(null, "mission17", "nextmission", 17),
        [(1, 17)] = new(null, "mission18", "nextmission", 18),
        [(1, 18)] = new(null, "mission19", "nextmission", 19),
        [(1, 19)] = new(null, "mission20", "nextmission", 20),
        [(1, 20)] = new(null, "mission21", "nextmission", 21),
        [(1, 21)] = new(null, "mission22", "nextmission", 22),
        [(1, 22)] = new(null, "mission23", "nextmission", 23),
        [(1, 23)] = new(null, "mission24", "nextmission", 24),
        [(1, 24)] = new(null, "mission25", "nextmission", 25),
        [(1, 25)] = new(null, "mission26", "nextmission", 26),
        [(1, 26)] = new(null, "mission27", "nextmission", 27),
        [(1, 27)] = new(null, "mission28", "nextmission", 28),
        [(1, 28)] = new(null, "mission29", "nextmission", 29),
        [(1, 29)] = new(null, "mission30", "nextmission", 30),
        [(2, 1)] = new(null, "level2mission2", "newnextmission", 2),
        [(2, 2)] = new(0, "level2mission3", "newnextmission", 3),
        [(2, 3)] = new(null, "level2mission4", "newnextmission", 4),
        [(2, 4)] = new(null, "level2mission5", "newnextmission", 5),
        [(2, 5)] = new(null, "level2mission6", "newnextmission", 6),
        [(2, 6)] = new(null, "level2mission7", "newnextmission", 7),
        [(2, 7)] = new(null, "level2mission8", "newnextmission", 8),
        [(2, 8)] = new(null, "level2mission9", "newnextmission", 9),
        [(2, 9)] = new(null, "level2mission10", "newnextmission", 10),
        [(2, 10)] = new(null, "level2mission11", "newnextmission", 11),
        [(2, 11)] = new(null, "level2mission12", "newnextmission", 12),
        [(2, 12)] = new(null, "level2mission13", "newnextmission", 13),
        [(2, 13)] = new(null, "level2mission14", "newnextmission", 14),
        [(2, 14)] = new(null, "level2mission15", "newnextmission", 15),
        [(2, 15)] = new(null, "level2mission16", "newnextmission", 16),
        [(2, 16)] = new(null, "level2mission17", "newnextmission", 17),
        [(2, 17)] = new(null, "level2mission18", "newnextmission", 18),
        [(2, 18)] = new(null, "level2mission19", "newnextmission", 19),
        [(2, 19)] = new(null, "level2mission20", "newnextmission", 20),
        [(2, 20)] = new(null, "level2mission21", "newnextmission", 21),
        [(2, 21)] = new(null, "level2mission22", "newnextmission", 22),
        [(2, 22)] = new(null, "level2mission23", "newnextmission", 23),
        [(2, 23)] = new(null, "level2mission24", "newnextmission", 24),
        [(2, 24)] = new(null, "level2mission25", "newnextmission", 25),
        [(2, 25)] = new(null, "level2mission26", "newnextmission", 26),
        [(2, 26)] = new(null, "level2mission27", "newnextmission", 27),
        [(2, 27)] = new(null, "level2mission28", "newnextmission", 28),
        [(2, 28)] = new(null, "level2mission29", "newnextmission", 29),
        [(2, 29)] = new(null, "level2mission30", "newnextmission", 30),
    };

    /// <summary>Stores what completing <paramref name="mission"/> of <paramref name="city"/> opens; other pairs store nothing.</summary>
    public static void CompletionPrefs(ProgressStore store, int city, int mission)
    {
        // Mission 30, a number outside 1 to 30 and an unknown city have no row, so the method
        // returns before it touches the store. Callers need no range check of their own.
        if (!unlocks.TryGetValue((city, mission), out var unlock)) return;
        // Null and 0 differ here: null leaves Trial_level as it was, while 0 overwrites it. Three
        // rows carry a value: mission 1 of city 1 stores 102, and mission 2 of either city stores
        // 0. The write has no comparison like the pointer's below, so it happens on replays too.
        if (unlock.TrialLevel is int trial) store.SetInt("Trial_level", trial);
        // Written without a check, since storing 1 again changes nothing. Replaying mission 3 of
        // city 1 with nextmission at 12 sets mission4 again but keeps 12, because 12 is not below
        // 4; with nextmission at 3 it would rise to 4.
        store.SetInt(unlock.MissionKey, 1);
        // Replaying an earlier mission must not move the pointer back: the menu makes it the current
        // mission, and a current mission below 20 would lock city 2 again.
        if (store.GetInt(unlock.NextKey) < unlock.Next) store.SetInt(unlock.NextKey, unlock.Next);
    }
}
