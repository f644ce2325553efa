/*
 * Checks what finishing a mission writes to the store and reports to analytics: the event, the
 * death count, experience and the keys that open the next mission. Two tests win a mission through
 * the fixture's Complete and one goes on to call CompleteFunction again, while the table test
 * calls MissionUnlocks.CompletionPrefs directly and so needs no scene. Coins are expected to stay
 * at the starting amount here, because payment waits until the panel is left.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

public class RewardsBookkeepingTests : RewardsFixture
{
    [Fact]
    public void Completing_reports_unlocks_and_adds_experience_once_however_often_the_panel_opens()
    {
        Store.SetInt("deathCount", 2); // the start of this mission makes it 3
        Store.SetInt("xp", 5);
        Complete(2, 7, currentmission: 4);
        // Winning has already opened the panel once, so this is a second completion. Experience
        // must still go from 5 to 20, a single gain of 15, and Assert.Single would fail on a
        // second event.
        General.CompleteFunction();

        var (name, parameters) = Assert.Single(Events);
        Assert.Equal("LevelComplete", name);
        Assert.Equal([("levelNumber_v_21", 4), ("deaths", 3)], parameters); // city 1's key, also for city 2
        Assert.Equal(0, Store.GetInt("deathCount"));
        Assert.Equal(20, Store.GetInt("xp"));
        Assert.Equal(1, Store.GetInt("level2mission8"));
        Assert.Equal(8, Store.GetInt("newnextmission"));
        Assert.Equal(Coin_Manager.StartingCoins, StoredCoins);
    }

    /// <summary>
    /// An expected 0 on an unlock or next-mission key means nothing was opened there. Mission 30
    /// has no successor and city 3 has no keys of its own, so their rows expect zeros.
    /// </summary>
    public static TheoryData<int, int, (string Key, int Value)[]> Unlocks => new()
    {
        { 1, 1, [("Trial_level", 102), ("mission2", 1), ("nextmission", 2)] },
        { 1, 2, [("Trial_level", 0), ("mission3", 1), ("nextmission", 3)] },
        { 1, 3, [("Trial_level", 55), ("mission4", 1), ("nextmission", 4)] },
        { 1, 29, [("Trial_level", 55), ("mission30", 1), ("nextmission", 30)] },
        { 1, 30, [("Trial_level", 55), ("mission31", 0), ("nextmission", 0), ("newnextmission", 0)] },
        { 2, 1, [("Trial_level", 55), ("level2mission2", 1), ("newnextmission", 2), ("mission2", 0), ("nextmission", 0)] },
        { 2, 2, [("Trial_level", 0), ("level2mission3", 1), ("newnextmission", 3)] },
        { 2, 16, [("Trial_level", 55), ("level2mission17", 1), ("newnextmission", 17)] },
        { 2, 29, [("level2mission30", 1), ("newnextmission", 30)] },
        { 2, 30, [("Trial_level", 55), ("level2mission31", 0), ("newnextmission", 0), ("nextmission", 0)] },
        { 3, 5, [("Trial_level", 55), ("mission6", 0), ("level2mission6", 0), ("nextmission", 0), ("newnextmission", 0)] },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Completing_opens_the_next_mission_of_the_city(int city, int mission, (string Key, int Value)[] expected)
    {
        // The seed tells an untouched key from a written one: 55 must survive most rows, while
        // mission 1 of city 1 turns it into 102 and mission 2 of either city into 0.
        Store.SetInt("Trial_level", 55);
        MissionUnlocks.CompletionPrefs(Store, city, mission);
        foreach (var (key, value) in expected) Assert.True(value == Store.GetInt(key), $"{key} is {Store.GetInt(key)}, expected {value}");
    }

    [Fact]
    public void The_played_city_and_its_own_mission_key_choose_the_unlock()
    {
        // The two keys differ on purpose: city 2 plays 9, so level2mission10 opens, and the 21
        // stored for city 1 must not open mission22.
        Complete(2, 9, currentmission: 21);
        Assert.Equal(1, Store.GetInt("level2mission10"));
        Assert.Equal(0, Store.GetInt("mission22"));
    }

    [Fact]
    public void Replaying_mission_5_after_mission_10_is_open_keeps_every_unlock_and_the_next_mission()
    {
        // Recreates the progress of a player who has finished mission 10: missions 2 to 11 are
        // open and 11 is next.
        for (int k = 2; k <= 11; k++) Store.SetInt($"mission{k}", 1);
        Store.SetInt("nextmission", 11);
        Complete(1, 5);

        for (int k = 6; k <= 11; k++) Assert.Equal(1, Store.GetInt($"mission{k}"));
        Assert.Equal(11, Store.GetInt("nextmission")); // never back to 6: the menu would make it current and lock city 2 again
    }
}
