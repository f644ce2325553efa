/*
 * Checks the components that decide when a mission is won: three mission variants and a chapter
 * check. Checker stores the city and mission number, adds the component under test and fills its
 * public character and helicopter fields by reflection. A test then sets dead or helicopter flags
 * and calls Wins, which runs one frame and reports whether the component set General.complete. The
 * two tables hold the targets each row needs, with Exceptions taking precedence over
 * CommonTargets. The result flags are static, so the constructor resets them for each test.
 */
using System.Reflection;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

public class WinCheckTests : IDisposable
{
    /// <summary>
    /// Time moves only when Wins advances it, so each check runs for exactly one frame of known
    /// length.
    /// </summary>
    readonly ManualClock clock = new();
    readonly ProgressStore store = ProgressStore.InMemory();

    /// <summary>
    /// Installs an empty in-memory store and resets the game's statics, so no win, fail or blast
    /// flag carries over from another test. Component errors are rethrown, so a checker that throws
    /// fails its test instead of merely looking unwon.
    /// </summary>
    public WinCheckTests()
    {
        ProgressStore.Current = store;
        GameStatics.ResetAll();
        EngineLoop.Initialize(clock);
        EngineLoop.RethrowComponentErrors = true;
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Both flags can be set separately, which lets a test raise the wrong one and prove that it
    /// does not count.
    /// </summary>
    sealed class Helicopter : IHelicopterState
    {
        /// <summary>
        /// In the Exceptions table, the city 2 rows of MissionCompletionScript wait for this flag.
        /// </summary>
        public bool blast { get; set; }
        /// <summary>
        /// The mode2MissionCompletion rows that have a helicopter wait for this flag instead.
        /// </summary>
        public bool timeToExplode { get; set; }
    }

    // The targets each mission needs dead, as the common table lists them.
    static readonly Dictionary<int, string> CommonTargets = new()
    {
        [1] = "mission1Char", [2] = "mission2Char", [3] = "mission3Char1 mission3Char2 mission3Char3",
        [4] = "mission4Char", [5] = "mission5Char", [6] = "mission6Char1 mission6Char2 mission6Char3",
        [7] = "mission7Char1 mission7Char2", [8] = "mission8Char1 mission8Char2 mission8Char3", [9] = "mission9Char",
        [10] = "mission10Char1 mission10Char2 mission10Char3", [11] = "mission11Char", [12] = "mission12Char1 mission12Char2",
        [13] = "mission13Char1 mission13Char2 mission13Char3", [14] = "mission14Char1 mission14Char2",
        [15] = "mission15Char1 mission15Char2", [16] = "mission16Char", [17] = "mission17Char",
        [18] = "mission18Char1 mission18Char2", [19] = "mission19Char1 mission19Char2", [20] = "mission20Char",
        [21] = "mission21Char1 mission21Char2", [22] = "mission22Char1 mission22Char2",
        [23] = "mission23Char1 mission23Char2 mission23Char3", [24] = "mission24Char", [25] = "mission25Char1 mission25Char2",
        [26] = "mission26Char1 mission26Char2", [27] = "mission27Char1 mission27Char2",
        [28] = "mission28Char1 mission28Char2 mission28Char3", [29] = "mission29Char1 mission29Char2 mission29Char3",
        [30] = "mission30Char1 mission30Char2 mission30Char3 mission30Char4 mission30Char5",
    };

    // Variant rows that differ from the common table: targets, and the helicopter and its flag, if any.
    static readonly Dictionary<(Type, int city, int m), (string targets, string? helicopter, string? flag)> Exceptions = new()
    {
        [(typeof(MissionCompletionScript), 2, 6)] = (CommonTargets[6], "mission6Hp", "blast"),
        [(typeof(MissionCompletionScript), 2, 10)] = (CommonTargets[10], "mission10Hp", "blast"),
        [(typeof(MissionCompletionScript), 2, 15)] = (CommonTargets[15], "mission15hp", "blast"),
        [(typeof(MissionCompletionScript), 2, 23)] = (CommonTargets[23], "mission23Hp", "blast"),
        [(typeof(MissionCompletionScript), 2, 30)] = (CommonTargets[30], "mission30Hp", "blast"),
        [(typeof(FactoryMissionCompletionScript), 1, 30)] = ("mission30Char1 mission30Char2 mission30Char3 mission30Char5", null, null),
        [(typeof(FactoryMissionCompletionScript), 2, 30)] = ("mission30Char1 mission30Char2 mission30Char3 mission30Char5", null, null),
        [(typeof(mode2MissionCompletion), 2, 1)] = ("mission1Ch1", null, null),
        [(typeof(mode2MissionCompletion), 2, 3)] = ("mission3Char1 mission3Char2", null, null),
        [(typeof(mode2MissionCompletion), 2, 16)] = ("mission16Char1 mission16Char2", "mission16Hp", "timeToExplode"),
        [(typeof(mode2MissionCompletion), 2, 30)] = ("mission30Char1 mission30Char2 mission30Char3 mission30Char4", "mission30Hp", "timeToExplode"),
    };

    /// <summary>
    /// Gives five rows for each of 30 missions, 150 in all. The variant travels as a type name,
    /// which the test turns back into a type.
    /// </summary>
    public static TheoryData<string, int, int> EveryRow()
    {
        var data = new TheoryData<string, int, int>();
        for (int m = 1; m <= 30; m++)
        {
            data.Add(nameof(MissionCompletionScript), 1, m);
            data.Add(nameof(MissionCompletionScript), 2, m);
            data.Add(nameof(FactoryMissionCompletionScript), 1, m);
            data.Add(nameof(FactoryMissionCompletionScript), 2, m);
            data.Add(nameof(mode2MissionCompletion), 2, m); // played in city 2, but read from currentmission
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryRow))]
    public void A_mission_is_won_exactly_when_every_target_of_its_row_is_down(string variant, int city, int m)
    {
        // The name is looked up in the assembly that holds General, so the variants must stay in
        // the Vantage.Game namespace to be found.
        var type = typeof(General).Assembly.GetType("Vantage.Game." + variant)!;
        // A row without an exception uses the common targets and no helicopter. The key includes
        // the city, so mission 6 of MissionCompletionScript needs mission6Hp in city 2 but not in
        // city 1.
        var (targets, helicopter, flag) = Exceptions.GetValueOrDefault((type, city, m), (CommonTargets[m], null, null));
        var check = Checker(type, city, m);
        var required = targets.Split(' ');
        // Only the listed targets are killed. A check that also wanted someone else would fail the
        // win below; in the factory's mission 30, for example, mission30Char4 is still alive.
        foreach (var name in required) Character(check, name).dead = true;
        var copter = helicopter is null ? null : (Helicopter)Field(check, helicopter).GetValue(check)!;

        if (copter is not null)
        {
            // The other flag does not count.
            if (flag == "blast") copter.timeToExplode = true; else copter.blast = true;
            Assert.False(Wins(), $"{variant} city {city} mission {m} won before {helicopter} has {flag}");
            if (flag == "blast") copter.blast = true; else copter.timeToExplode = true;
        }
        Assert.True(Wins(), $"{variant} city {city} mission {m} not won with {targets} dead");
        // A mission win also has to end return fire. Wins cleared this flag before the frame, so
        // it was set by this very win.
        Assert.True(General.damageOff);

        // Brings back one target at a time and kills it again, so each pass has a single survivor.
        // For mission 7 that means Char1 alive with Char2 dead, then the reverse. A target that
        // the check ignored would show up here as a win.
        foreach (var name in required)
        {
            Character(check, name).dead = false;
            Assert.False(Wins(), $"{variant} city {city} mission {m} won with {name} alive");
            Character(check, name).dead = true;
        }
    }

    /// <summary>
    /// Everyone is dead before the fail flag is set, so that flag alone can hold the win back.
    /// MissionCompletionScript respects it in both missions tried, while the other two variants
    /// still win missions 1 and 7 and refuse only mission 25.
    /// </summary>
    [Theory]
    [InlineData(nameof(MissionCompletionScript), 1, false)]
    [InlineData(nameof(MissionCompletionScript), 25, false)]
    [InlineData(nameof(FactoryMissionCompletionScript), 1, true)]
    [InlineData(nameof(FactoryMissionCompletionScript), 25, false)]
    [InlineData(nameof(mode2MissionCompletion), 7, true)]
    [InlineData(nameof(mode2MissionCompletion), 25, false)]
    public void After_a_fail_only_the_strict_check_and_every_mission_25_stay_unwon(string variant, int m, bool wins)
    {
        var check = Checker(typeof(General).Assembly.GetType("Vantage.Game." + variant)!, 1, m);
        KillEveryone(check);
        General.fail = true;
        Assert.Equal(wins, Wins());
    }

    /// <summary>
    /// With all targets dead, Mission4.explode still blocks mission 11 in all three variants. It
    /// blocks mission 4 in two of them, but mode2MissionCompletion wins mission 4 regardless.
    /// </summary>
    [Theory]
    [InlineData(nameof(MissionCompletionScript), 4, false)]
    [InlineData(nameof(MissionCompletionScript), 11, false)]
    [InlineData(nameof(FactoryMissionCompletionScript), 4, false)]
    [InlineData(nameof(FactoryMissionCompletionScript), 11, false)]
    [InlineData(nameof(mode2MissionCompletion), 4, true)]
    [InlineData(nameof(mode2MissionCompletion), 11, false)]
    public void A_bomb_blast_keeps_missions_4_and_11_unwon_except_where_a_check_ignores_it(string variant, int m, bool wins)
    {
        var check = Checker(typeof(General).Assembly.GetType("Vantage.Game." + variant)!, 1, m);
        KillEveryone(check);
        Mission4.explode = true;
        Assert.Equal(wins, Wins());
    }

    [Theory]
    [InlineData(nameof(MissionCompletionScript), 1, 0)]
    [InlineData(nameof(MissionCompletionScript), 1, 31)]
    [InlineData(nameof(MissionCompletionScript), 3, 5)]
    [InlineData(nameof(FactoryMissionCompletionScript), 2, 0)]
    [InlineData(nameof(FactoryMissionCompletionScript), 3, 5)]
    [InlineData(nameof(mode2MissionCompletion), 1, 31)]
    public void A_mission_number_outside_1_to_30_or_another_city_never_wins(string variant, int city, int m)
    {
        var check = Checker(typeof(General).Assembly.GetType("Vantage.Game." + variant)!, city, m);
        // With every target dead and every helicopter flag set, only the mission number or the
        // city is left to prevent the win.
        KillEveryone(check);
        Assert.False(Wins());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_target_who_boarded_counts_as_killed_only_once_his_helicopter_is_shot_down(bool shotDown, bool wins)
    {
        var check = Checker(typeof(MissionCompletionScript), 1, 15);
        KillEveryone(check);
        // The target is already dead here, so his own flag is not enough once he is aboard. This
        // helicopter is separate from those in the check's fields, and only its blast flag varies.
        Character(check, "mission15Char2").aboard = new Helicopter { blast = shotDown };
        Assert.Equal(wins, Wins());
    }

    [Fact]
    public void The_mode_2_check_reads_currentmission_whatever_the_city()
    {
        var check = Checker(typeof(mode2MissionCompletion), 2, 9);
        // Checker wrote 9 to both keys; this moves newcurrentmission away. A check that read it
        // would look for mission 12's targets, who are alive, and would not win.
        store.SetInt("newcurrentmission", 12);
        Character(check, "mission9Char").dead = true;
        Assert.True(Wins());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_chapter_check_wins_on_the_first_of_its_six_targets_without_ending_return_fire(int first)
    {
        var check = new GameObject("chapter").AddComponent<Chapter1CompletionHandler>();
        var targets = Enumerable.Range(1, 6).Select(i => Assign(check, $"level{i}Target")).ToArray();
        // With all six alive there is no win, so the win that follows comes from the one target
        // killed.
        Assert.False(Wins());
        targets[first - 1].dead = true;
        Assert.True(Wins());
        Assert.False(General.damageOff);
    }

    /// <summary>
    /// Builds a checker with every reference filled, ready for its first frame. The store is
    /// written before the component is added, so the component finds the right mission whenever it
    /// reads it. City 2 keeps its number in newcurrentmission; any other city, including the
    /// invalid 3, uses currentmission.
    /// </summary>
    MonoBehaviour Checker(Type type, int city, int m)
    {
        store.SetInt("city", city);
        store.SetInt(city == 2 ? "newcurrentmission" : "currentmission", m);
        // This variant reads currentmission even in city 2, so the number has to be under both
        // keys there.
        if (type == typeof(mode2MissionCompletion)) store.SetInt("currentmission", m);
        var check = (MonoBehaviour)new GameObject(type.Name).AddComponent(type);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(CharacterGenericHandler)) Assign(check, f.Name);
            else if (f.FieldType == typeof(IHelicopterState)) f.SetValue(check, new Helicopter());
        }
        return check;
    }

    static CharacterGenericHandler Assign(MonoBehaviour check, string name)
    {
        var c = new GameObject(name).AddComponent<CharacterGenericHandler>();
        // The checks read only the dead flag; the character's own start would clear it.
        c.enabled = false;
        Field(check, name).SetValue(check, c);
        return c;
    }

    /// <summary>
    /// Finds a public field by its exact name, including case, as in mission15hp beside
    /// mission10Hp. A wrong name in the tables fails with that name in the message instead of a
    /// null reference.
    /// </summary>
    static FieldInfo Field(MonoBehaviour check, string name) =>
        check.GetType().GetField(name) ?? throw new InvalidOperationException($"{check.GetType().Name} has no reference '{name}'");

    static CharacterGenericHandler Character(MonoBehaviour check, string name) => (CharacterGenericHandler)Field(check, name).GetValue(check)!;

    /// <summary>
    /// Kills every character and sets both flags on every helicopter the checker refers to, so a
    /// test can then look at one remaining condition by itself.
    /// </summary>
    static void KillEveryone(MonoBehaviour check)
    {
        foreach (var f in check.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.GetValue(check) is CharacterGenericHandler c) c.dead = true;
            if (f.GetValue(check) is Helicopter h) h.blast = h.timeToExplode = true;
        }
    }

    /// <summary>
    /// Runs one frame of 1/60 second and tells whether the checker declared a win in it. Both flags
    /// are cleared first, since they are static and an earlier win would otherwise be reported
    /// again. Afterwards General.damageOff still shows what this frame did.
    /// </summary>
    bool Wins()
    {
        General.complete = General.damageOff = false;
        clock.Advance(1 / 60.0);
        EngineLoop.Tick();
        return General.complete;
    }
}
