/*
 * Turns a completed mission into the progress it opens, written as integers to the ProgressStore
 * that the caller passes in. A static table, read but never changed after it is built, maps a
 * (city, mission) pair to one row, and CompletionPrefs looks the row up and applies it. City 1
 * rows take their keys from Mission and NextMission, city 2 rows from Level2Mission and
 * NewNextMission, while the trial mark has one key for both cities. Within a row the unlock key
 * and the Next value refer to the same mission, the completed number plus one, so they have to be
 * edited together.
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
        [(1, 1)] = new(102, StoreKeys.Mission(2), StoreKeys.NextMission, 2),
        [(1, 2)] = new(0, StoreKeys.Mission(3), StoreKeys.NextMission, 3),
        [(1, 3)] = new(null, StoreKeys.Mission(4), StoreKeys.NextMission, 4),
        [(1, 4)] = new(null, StoreKeys.Mission(5), StoreKeys.NextMission, 5),
        [(1, 5)] = new(null, StoreKeys.Mission(6), StoreKeys.NextMission, 6),
        [(1, 6)] = new(null, StoreKeys.Mission(7), StoreKeys.NextMission, 7),
        [(1, 7)] = new(null, StoreKeys.Mission(8), StoreKeys.NextMission, 8),
        [(1, 8)] = new(null, StoreKeys.Mission(9), StoreKeys.NextMission, 9),
        [(1, 9)] = new(null, StoreKeys.Mission(10), StoreKeys.NextMission, 10),
        [(1, 10)] = new(null, StoreKeys.Mission(11), StoreKeys.NextMission, 11),
        [(1, 11)] = new(null, StoreKeys.Mission(12), StoreKeys.NextMission, 12),
        [(1, 12)] = new(null, StoreKeys.Mission(13), StoreKeys.NextMission, 13),
        [(1, 13)] = new(null, StoreKeys.Mission(14), StoreKeys.NextMission, 14),
        [(1, 14)] = new(null, StoreKeys.Mission(15), StoreKeys.NextMission, 15),
        [(1, 15)] = new(null, StoreKeys.Mission(16), StoreKeys.NextMission, 16),
        [(1, 16)] = new(null, StoreKeys.Mission(17), StoreKeys.NextMission, 17),
        [(1, 17)] = new(null, StoreKeys.Mission(18), StoreKeys.NextMission, 18),
        [(1, 18)] = new(null, StoreKeys.Mission(19), StoreKeys.NextMission, 19),
        [(1, 19)] = new(null, StoreKeys.Mission(20), StoreKeys.NextMission, 20),
        [(1, 20)] = new(null, StoreKeys.Mission(21), StoreKeys.NextMission, 21),
        [(1, 21)] = new(null, StoreKeys.Mission(22), StoreKeys.NextMission, 22),
        [(1, 22)] = new(null, StoreKeys.Mission(23), StoreKeys.NextMission, 23),
        [(1, 23)] = new(null, StoreKeys.Mission(24), StoreKeys.NextMission, 24),
        [(1, 24)] = new(null, StoreKeys.Mission(25), StoreKeys.NextMission, 25),
        [(1, 25)] = new(null, StoreKeys.Mission(26), StoreKeys.NextMission, 26),
        [(1, 26)] = new(null, StoreKeys.Mission(27), StoreKeys.NextMission, 27),
        [(1, 27)] = new(null, StoreKeys.Mission(28), StoreKeys.NextMission, 28),
        [(1, 28)] = new(null, StoreKeys.Mission(29), StoreKeys.NextMission, 29),
        [(1, 29)] = new(null, StoreKeys.Mission(30), StoreKeys.NextMission, 30),
        [(2, 1)] = new(null, StoreKeys.Level2Mission(2), StoreKeys.NewNextMission, 2),
        [(2, 2)] = new(0, StoreKeys.Level2Mission(3), StoreKeys.NewNextMission, 3),
        [(2, 3)] = new(null, StoreKeys.Level2Mission(4), StoreKeys.NewNextMission, 4),
        [(2, 4)] = new(null, StoreKeys.Level2Mission(5), StoreKeys.NewNextMission, 5),
        [(2, 5)] = new(null, StoreKeys.Level2Mission(6), StoreKeys.NewNextMission, 6),
        [(2, 6)] = new(null, StoreKeys.Level2Mission(7), StoreKeys.NewNextMission, 7),
        [(2, 7)] = new(null, StoreKeys.Level2Mission(8), StoreKeys.NewNextMission, 8),
        [(2, 8)] = new(null, StoreKeys.Level2Mission(9), StoreKeys.NewNextMission, 9),
        [(2, 9)] = new(null, StoreKeys.Level2Mission(10), StoreKeys.NewNextMission, 10),
        [(2, 10)] = new(null, StoreKeys.Level2Mission(11), StoreKeys.NewNextMission, 11),
        [(2, 11)] = new(null, StoreKeys.Level2Mission(12), StoreKeys.NewNextMission, 12),
        [(2, 12)] = new(null, StoreKeys.Level2Mission(13), StoreKeys.NewNextMission, 13),
        [(2, 13)] = new(null, StoreKeys.Level2Mission(14), StoreKeys.NewNextMission, 14),
        [(2, 14)] = new(null, StoreKeys.Level2Mission(15), StoreKeys.NewNextMission, 15),
        [(2, 15)] = new(null, StoreKeys.Level2Mission(16), StoreKeys.NewNextMission, 16),
        [(2, 16)] = new(null, StoreKeys.Level2Mission(17), StoreKeys.NewNextMission, 17),
        [(2, 17)] = new(null, StoreKeys.Level2Mission(18), StoreKeys.NewNextMission, 18),
        [(2, 18)] = new(null, StoreKeys.Level2Mission(19), StoreKeys.NewNextMission, 19),
        [(2, 19)] = new(null, StoreKeys.Level2Mission(20), StoreKeys.NewNextMission, 20),
        [(2, 20)] = new(null, StoreKeys.Level2Mission(21), StoreKeys.NewNextMission, 21),
        [(2, 21)] = new(null, StoreKeys.Level2Mission(22), StoreKeys.NewNextMission, 22),
        [(2, 22)] = new(null, StoreKeys.Level2Mission(23), StoreKeys.NewNextMission, 23),
        [(2, 23)] = new(null, StoreKeys.Level2Mission(24), StoreKeys.NewNextMission, 24),
        [(2, 24)] = new(null, StoreKeys.Level2Mission(25), StoreKeys.NewNextMission, 25),
        [(2, 25)] = new(null, StoreKeys.Level2Mission(26), StoreKeys.NewNextMission, 26),
        [(2, 26)] = new(null, StoreKeys.Level2Mission(27), StoreKeys.NewNextMission, 27),
        [(2, 27)] = new(null, StoreKeys.Level2Mission(28), StoreKeys.NewNextMission, 28),
        [(2, 28)] = new(null, StoreKeys.Level2Mission(29), StoreKeys.NewNextMission, 29),
        [(2, 29)] = new(null, StoreKeys.Level2Mission(30), StoreKeys.NewNextMission, 30),
    };

    /// <summary>Stores what completing <paramref name="mission"/> of <paramref name="city"/> opens; other pairs store nothing.</summary>
    public static void CompletionPrefs(ProgressStore store, int city, int mission)
    {
        // The pair is compared by value, so a freshly built tuple finds its row. A miss is a
        // normal outcome and not an error: (1, 30) and (2, 30) have no row, and neither does
        // mission 0 or a city other than 1 and 2. In those cases the method returns before the
        // first write and the store keeps what it had, where the dictionary's indexer would throw
        // instead.
        if (!unlocks.TryGetValue((city, mission), out var unlock)) return;
        // Null and 0 mean different things here: null leaves the stored mark alone, while 0 is a
        // value to write, so the test is for null and must not become a test for zero. Completing
        // (1, 1) stores 102, (1, 2) and (2, 2) store 0 over whatever was there, and (1, 3) does
        // not touch the key. Unlike the next-mission value below, the mark is not compared with
        // the stored one first, so the last completed row that carries a mark decides it.
        if (unlock.TrialLevel is int trial) store.SetInt(StoreKeys.TrialLevel, trial);
        // The unlock needs no look at the old value, since writing 1 again on a replay changes
        // nothing. Traced for (2, 5): Level2Mission(6) becomes 1, then NewNextMission is compared
        // with 6. A stored 5 is raised to 6, while a stored 6 or 9 stays as it is.
        store.SetInt(unlock.MissionKey, 1);
        // Replaying an earlier mission must not move the pointer back: the menu makes it the current
        // mission, and a current mission below 20 would lock city 2 again.
        if (store.GetInt(unlock.NextKey) < unlock.Next) store.SetInt(unlock.NextKey, unlock.Next);
    }
}
