/*
 * Runs TrainYardContentLoader over the shipped level file and over damaged copies of it, and
 * checks the levels and problems that come back. ReadShipped parses the real file, lets a callback
 * edit the JSON tree and returns the text; Read puts that text in a temporary folder under the
 * loader's own file name and loads it from there. The Faults table and Break work as a pair: a row
 * gives the fault's name with the level and field expected in the report, and Break turns that
 * name into an edit. The shipped file is only read, so one case cannot affect the next.
 */
using System.Text.Json.Nodes;

namespace Vantage.Game.Tests.regions;

/// <summary>The train yard's content file as shipped, and broken one fault at a time: each fault names the file, the level and the field.</summary>
public class TrainYardContentTests
{
    [Fact]
    public void The_shipped_file_holds_fifteen_sound_levels()
    {
        var (levels, problems) = TrainYardContentLoader.Read(TrainYardContentLoader.Folder);
        // The joined problems serve as the failure message, so a bad content file shows its whole
        // list at once instead of a bare count.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // Compares the sequence, not just the count, so fifteen levels in the wrong order or with
        // a repeated number fail too.
        Assert.Equal(Enumerable.Range(1, 15), levels.Select(l => l.Level));
    }

    /// <summary>
    /// A row holds the string Break switches on, the level counted from 1, and the field path,
    /// whose indexes count from 0: level 3 is levels[2]. The rows rely on where people, things and
    /// rules stand in the shipped file, so reordering a level's entries there can make a row break
    /// the wrong one.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { "unknown role", 3, "levels[2].people[0].role" },
        { "unknown outfit", 3, "levels[2].people[1].outfit" },
        { "name of another level", 3, "levels[2].people[0].name" },
        { "name twice", 4, "levels[3].people[1].name" },
        { "no hits to kill", 15, "levels[14].people[0].hitsToKill" },
        { "walker without a route", 10, "levels[9].people[0].route" },
        { "unknown thing", 7, "levels[6].things[0].kind" },
        { "drone of one point", 8, "levels[7].things[0].route" },
        { "truck carrying nothing", 7, "levels[6].things[0].carries" },
        { "truck carrying a stranger", 7, "levels[6].things[0].carries" },
        { "task naming nobody", 1, "levels[0].task" },
        { "task killing a stranger", 1, "levels[0].task.kill[0]" },
        { "task destroying a stranger", 13, "levels[12].task.destroy[0]" },
        { "unknown rule", 5, "levels[4].rules[0].kind" },
        { "rule about nobody", 5, "levels[4].rules[0].who" },
        { "timer of no time", 11, "levels[10].rules[0].seconds" },
        { "rule without a reason", 5, "levels[4].rules[0].reason" },
        { "level out of place", 6, "levels[5].level" },
        { "a null person", 2, "levels[1].people[0]" },
        { "unknown field", 4, "levels[3].people[0].colour" },
        { "number that is text", 4, "levels[3].people[0].hitsToKill" },
        { "position of two numbers", 9, "levels[8].start.at" },
        { "start left out", 12, "levels[11].start" },
        // Numbers and places the combat AI, the bodies and the path followers cannot work with.
        { "negative accuracy", 3, "levels[2].people[0].accuracy" },
        { "accuracy above 1", 3, "levels[2].people[1].accuracy" },
        { "negative damage", 3, "levels[2].people[0].damage" },
        { "negative shoot range", 3, "levels[2].people[0].shootRange" },
        { "negative attack range", 3, "levels[2].people[0].attackRange" },
        { "negative listen range", 3, "levels[2].people[0].listenRange" },
        { "person at 1e30", 3, "levels[2].people[1].at" },
        { "start at 1e30", 3, "levels[2].start.at" },
        { "route point at 1e30", 5, "levels[4].people[0].route[1]" },
        { "one-point patrol", 1, "levels[0].people[0].route" },
        { "patrol of one point twice", 1, "levels[0].people[0].route[1]" },
        { "401 people", 3, "levels[2].people" },
        { "drone of no speed", 8, "levels[7].things[0].speed" },
        { "barrel blast of 1e30", 7, "levels[6].things[1].blastRadius" },
        { "rule point at 1e30", 5, "levels[4].rules[0].point" },
        { "rule radius below 0", 5, "levels[4].rules[0].radius" },
    };

    /// <summary>
    /// Assert.Single makes this strict both ways: a fault that goes unnoticed fails, and so does
    /// one that sets off a second problem elsewhere. An edit in Break must therefore leave the rest
    /// of the level consistent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_level_is_reported_once_with_the_file_the_level_and_the_field(string fault, int level, string field)
    {
        var problems = ReadWith(json => Break(json["levels"]![level - 1]!, fault));
        var problem = Assert.Single(problems);
        Assert.Equal((TrainYardContentLoader.FileName, level, field), (problem.File, problem.Mission, problem.Field));
        // Pins only the start of the printed problem; the explanation after the last colon may be
        // reworded freely.
        Assert.StartsWith($"{TrainYardContentLoader.FileName}: level {level}: {field}: ", problem.ToString());
    }

    [Fact]
    public void A_file_of_fourteen_levels_or_cut_off_is_reported_naming_the_file()
    {
        // Index 14 is the fifteenth level. The problem expected carries mission 0, as the count
        // belongs to no single level, and Contains lets other problems stand beside it.
        var fourteen = ReadWith(json => json["levels"]!.AsArray().RemoveAt(14));
        Assert.Contains(fourteen, p => p is { File: TrainYardContentLoader.FileName, Mission: 0, Field: "levels" });
        // The edit is empty because the cut text is taken from the file as read. Half of it never
        // closes its outermost JSON value, so it cannot be parsed and just one problem is
        // expected.
        var cut = ReadWith(_ => { }, cutOff: true);
        Assert.Equal(TrainYardContentLoader.FileName, Assert.Single(cut).File);
    }

    [Fact]
    public void A_field_left_out_keeps_its_default()
    {
        var (levels, problems) = Read(ReadShipped(json =>
        {
            var guard = json["levels"]![2]!["people"]![0]!.AsObject();
            // The keys are copied to a list first, since removing from the object while
            // enumerating it would throw.
            foreach (var key in guard.Select(p => p.Key).ToList())
                if (key is not ("name" or "role" or "at" or "yaw")) guard.Remove(key);
            // Level 13's task also has a destroy list, so it still names something once kill is
            // gone. The kill list must then come back empty, not null.
            json["levels"]![12]!["task"]!.AsObject().Remove("kill");
        }));
        Assert.Empty(problems);
        var p = levels[2].People[0];
        // The two tuples are matched by position, so a new default has to be added at the same
        // place in both.
        Assert.Equal((true, false, 15f, 30f, 30f, 0.6f, 10f, 1, "soldier", 0), (p.Armed, p.Patrol, p.ShootRange, p.AttackRange, p.ListenRange, p.Accuracy, p.Damage, p.HitsToKill, p.Outfit, p.Route.Count));
        Assert.Empty(levels[12].Task.Kill);
    }

    /// <summary>
    /// Keeps only the problems; a test that needs the levels as well calls Read itself.
    /// </summary>
    static List<ContentProblem> ReadWith(Action<JsonNode> edit, bool cutOff = false) => Read(ReadShipped(edit, cutOff)).problems;

    /// <summary>The shipped file's text after <paramref name="edit"/>; cut off halfway when asked.</summary>
    static string ReadShipped(Action<JsonNode> edit, bool cutOff = false)
    {
        string text = File.ReadAllText(Path.Combine(TrainYardContentLoader.Folder, TrainYardContentLoader.FileName));
        var json = JsonNode.Parse(text)!;
        // Changes the tree in place, which reaches the result only when the text is not cut off:
        // the cut branch slices the unedited text.
        edit(json);
        return cutOff ? text[..(text.Length / 2)] : json.ToJsonString();
    }

    /// <summary>
    /// The loader takes a folder, not text, so the text has to exist on disk under the expected
    /// file name. A new directory per call keeps cases apart, and the finally block removes it even
    /// when the loader throws.
    /// </summary>
    static (IReadOnlyList<LevelContent> levels, List<ContentProblem> problems) Read(string text)
    {
        var folder = Directory.CreateTempSubdirectory("trainyard-content").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, TrainYardContentLoader.FileName), text);
            return TrainYardContentLoader.Read(folder);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    static void Break(JsonNode l, string fault)
    {
        // A level may lack any of these arrays, which leaves the variable null. The cases below
        // use ! on them, so a row that names a level without the needed array ends in a null
        // reference, not a reported problem.
        var people = l["people"]?.AsArray();
        var things = l["things"]?.AsArray();
        var rules = l["rules"]?.AsArray();
        switch (fault)
        {
            case "unknown role": people![0]!["role"] = "dancer"; break;
            case "unknown outfit": people![1]!["outfit"] = "tuxedo"; break;
            // The borrowed name belongs to level 4. The kill list is changed with it, or the task
            // would name somebody missing and a second problem would appear.
            case "name of another level": people![0]!["name"] = "level4Target"; Retarget(l, "level4Target"); break;
            // Copies the string value, because a JsonNode that already has a parent cannot be
            // attached in a second place.
            case "name twice": people![1]!["name"] = people[0]!["name"]!.GetValue<string>(); break; // the guard, whom nothing names
            case "no hits to kill": people![0]!["hitsToKill"] = 0; break;
            case "walker without a route": people![0]!["route"] = new JsonArray(); break;
            case "unknown thing": things![0]!["kind"] = "piano"; break;
            // The outer array is the route and the inner one its only point, so the point itself
            // is well formed and the fault lies in the route's length.
            case "drone of one point": things![0]!["route"] = new JsonArray(new JsonArray(0, 8, 0)); break;
            case "truck carrying nothing": things![0]!["carries"] = null; break;
            case "truck carrying a stranger": things![0]!["carries"] = "level7Crate"; break;
            case "task naming nobody": l["task"]!["kill"] = new JsonArray(); break;
            case "task killing a stranger": l["task"]!["kill"]![0] = "level1Nobody"; break;
            case "task destroying a stranger": l["task"]!["destroy"]![0] = "level13Nothing"; break;
            case "unknown rule": rules![0]!["kind"] = "weather"; break;
            case "rule about nobody": rules![0]!["who"] = "level5Nobody"; break;
            case "timer of no time": rules![0]!["seconds"] = 0; break;
            case "rule without a reason": rules![0]!["reason"] = ""; break;
            // The sixth entry claims to be level 7. The report is still expected under level 6, so
            // it must follow the entry's position and not the number it claims.
            case "level out of place": l["level"] = 7; break;
            case "a null person": people![0] = null; break;
            case "unknown field": people![0]!["colour"] = "red"; break;
            case "number that is text": people![0]!["hitsToKill"] = "one"; break;
            case "position of two numbers": l["start"]!["at"] = new JsonArray(1, 2); break;
            case "start left out": l.AsObject().Remove("start"); break;
            // This and the next case fall on either side of the range 0 to 1, so both bounds are
            // tested.
            case "negative accuracy": people![0]!["accuracy"] = -0.5f; break;
            case "accuracy above 1": people![1]!["accuracy"] = 1.5f; break;
            case "negative damage": people![0]!["damage"] = -10f; break;
            case "negative shoot range": people![0]!["shootRange"] = -15f; break;
            case "negative attack range": people![0]!["attackRange"] = -30f; break;
            case "negative listen range": people![0]!["listenRange"] = -1f; break;
            // 1e30 is still a finite float, so a check for infinity alone would let it through.
            // The person has it on x, the start on z and the route point on y, so checking one
            // axis is not enough.
            case "person at 1e30": people![1]!["at"] = new JsonArray(1e30f, 0f, 0f); break;
            case "start at 1e30": l["start"]!["at"] = new JsonArray(0f, 0f, 1e30f); break;
            case "route point at 1e30": people![0]!["route"]![1] = new JsonArray(0f, 1e30f, 0f); break;
            // Leaves one point only while the shipped route has two; with three, two would remain
            // and the case would lose its meaning.
            case "one-point patrol": people![0]!["route"]!.AsArray().RemoveAt(1); break;
            case "patrol of one point twice": people![0]!["route"]![1] = people[0]!["route"]![0]!.DeepClone(); break;
            case "401 people":
                // Tops the list up to exactly 401: with 4 people shipped, i runs from 4 to 400 and
                // adds 397. The index in the name keeps the copies distinct, so duplicate names do
                // not add problems of their own.
                for (int i = people!.Count; i < 401; i++)
                {
                    var extra = people[1]!.DeepClone();
                    extra["name"] = $"level3Extra{i}";
                    people.Add(extra);
                }
                break;
            case "drone of no speed": things![0]!["speed"] = 0f; break;
            case "barrel blast of 1e30": things![1]!["blastRadius"] = 1e30f; break;
            case "rule point at 1e30": rules![0]!["point"] = new JsonArray(1e30f, 0f, 0f); break;
            case "rule radius below 0": rules![0]!["radius"] = -2f; break;
            // A row with no matching case stops here with its name, instead of testing an
            // undamaged file.
            default: throw new ArgumentException(fault);
        }
    }

    /// <summary>The task and rules follow a renamed first person, so the rename is the only fault.</summary>
    static void Retarget(JsonNode l, string name)
    {
        // Assumes the renamed first person is the one named by kill[0]. Only that entry is
        // rewritten, and an empty list is left alone.
        var kill = l["task"]!["kill"]!.AsArray();
        if (kill.Count > 0) kill[0] = name;
    }
}
