/*
 * Checks the shipped mission files and the rules that guard them. Most tests read one valid file
 * with Read, spoil the object in memory and expect Validate to report exactly one problem with the
 * right field. The folder tests go through the loader instead, where Read returns the missions
 * with a list of problems and Load throws one exception holding them. Mission3 is the usual base,
 * and its own test shows it starts without a problem, so whatever is reported comes from the
 * change.
 */
using System.Text.Json;

namespace Vantage.Game.Tests;

public class MissionContentTests
{
    static string Folder => MissionContentLoader.City1Folder;

    [Fact]
    public void Every_city1_content_file_loads_without_a_problem()
    {
        var (missions, problems) = MissionContentLoader.Read(Folder);
        // The problems are joined into the failure message, so a broken file names itself in the
        // test output.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.Equal(Enumerable.Range(1, 30), missions.Select(m => m.Mission));
    }

    [Fact]
    public void The_controller_references_name_the_return_fire_characters()
    {
        var missions = MissionContentLoader.Load(Folder);
        // Index 24 is mission 25 and index 28 is mission 29, as the list is in mission order from
        // 1.
        var m25 = missions[24].ControllerReferences["m25"];
        var m29 = new[] { missions[28].ControllerReferences["m29_1"], missions[28].ControllerReferences["m29_2"] };
        // The ones whose death ends the return fire are the armed ones.
        Assert.Equal(2, missions[24].Characters.Single(c => c.Name == m25).Class);
        Assert.All(m29, name => Assert.Equal(2, missions[28].Characters.Single(c => c.Name == name).Class));
        Assert.NotEqual(m29[0], m29[1]);
    }

    /// <summary>
    /// Each row holds a title for the test's display name, the key that Break switches on, and the
    /// field the validator must name. A new row needs a matching case in Break, which throws on an
    /// unknown key.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "unknown state", "state", "characters[0].state" },
        { "moving without waypoints", "waypoints", "characters[0].waypoints" },
        { "unknown destination", "destination", "characters[0].destination" },
        { "destination off the path", "offpath", "characters[0].destination" },
        { "missing win-check target", "missingTarget", "characters" },
        { "target name of another mission", "foreignName", "characters[0].name" },
        { "unknown area", "area", "area" },
        { "unknown tower", "tower", "start.tower" },
        { "intro of two points", "intro", "intro.path" },
        { "colour that is not #RRGGBB", "colour", "characters[1].shirt" },
        { "unknown look-at point", "lookAt", "characters[2].lookAt" },
        { "second point tagged destination", "tags", "points[1].tag" },
        { "class 3", "class", "characters[1].class" },
        { "vector of two numbers", "vector", "characters[2].at" },
        { "bystander among the targets", "bystanderRole", "characters[3].role" },
        { "bystander in an unknown state", "bystanderState", "bystanders[0].state" },
        { "walking bystander without a path", "bystanderPath", "bystanders[0].waypoints" },
        { "bystander leaving at an unknown point", "bystanderDestination", "bystanders[0].destination" },
        { "bystander leaving where it starts", "bystanderLeavesAtOnce", "bystanders[0].destination" },
        { "wandering pedestrian with waypoints", "wanderer", "bystanders[0].wanderRadius" },
        { "bystander named like a target", "bystanderName", "bystanders[0].name" },
        { "blast victim not a target", "blastVictim", "blast.victim" },
        { "blast without crates", "blastCrates", "blast.crates" },
        { "traffic lane of one point", "lane", "traffic.lanes[0].waypoints" },
        { "boss car stopping at an unknown point", "bossStop", "bossCar.stop" },
        { "helicopter without passengers", "passengers", "helicopter.passengers" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_reported_with_its_file_mission_and_field(string _, string fault, string field)
    {
        var m = Mission3();
        Break(m, fault);
        var problems = MissionContentValidator.Validate("mission03.json", m);
        // Single fails on extra problems too, so each case in Break must violate one rule and
        // leave the others satisfied.
        var problem = Assert.Single(problems);
        Assert.Equal(("mission03.json", 3, field), (problem.File, problem.Mission, problem.Field));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(13)]
    [InlineData(17)]
    public void A_mission_whose_characters_read_the_blast_timers_needs_its_blast(int mission)
    {
        // The format pads to two digits, so 2 gives mission02.json.
        string file = $"mission{mission:00}.json";
        var m = Read(file);
        m.Blast = null;
        var problem = Assert.Single(MissionContentValidator.Validate(file, m));
        Assert.Equal((file, mission, "blast"), (problem.File, problem.Mission, problem.Field));
    }

    [Fact]
    public void Mission3_as_shipped_has_no_problem() => Assert.Empty(MissionContentValidator.Validate("mission03.json", Mission3()));

    [Fact]
    public void Mission25_needs_its_controller_reference()
    {
        var m = Read("mission25.json");
        // The reference is looked up by its key, so emptying the collection removes m25; the
        // message must then name the missing key.
        m.ControllerReferences.Clear();
        var problem = Assert.Single(MissionContentValidator.Validate("mission25.json", m));
        Assert.Equal("controllerReferences", problem.Field);
        Assert.Contains("m25", problem.Message);
    }

    [Fact]
    public void Loading_a_broken_folder_throws_naming_each_file_mission_and_field()
    {
        // Works on a copy in a temporary folder, so the shipped files stay untouched, and the
        // finally block removes it even when an assertion fails.
        string dir = Directory.CreateTempSubdirectory("city1-content").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(Folder, "mission*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
            // Three different kinds of fault go into one folder: a missing file, an invalid value
            // and a misspelled property. All must appear in the same exception, which shows that
            // loading does not stop at the first.
            File.Delete(Path.Combine(dir, "mission07.json"));
            var m = Read("mission03.json");
            m.Characters[0].State = "dancing";
            File.WriteAllText(Path.Combine(dir, "mission03.json"), JsonSerializer.Serialize(m, MissionContentJsonContext.Default.MissionContent));
            // The misspelled key is still valid JSON, so the report has to come from the unknown
            // property name and not from a syntax error.
            File.WriteAllText(Path.Combine(dir, "mission05.json"), File.ReadAllText(Path.Combine(Folder, "mission05.json")).Replace("\"area\"", "\"aera\""));

            var e = Assert.Throws<MissionContentException>(() => MissionContentLoader.Load(dir));
            Assert.Contains(e.Problems, p => p is { File: "mission03.json", Mission: 3, Field: "characters[0].state" });
            Assert.Contains(e.Problems, p => p.File == "mission05.json" && p.Field.Contains("aera"));
            // Only the mission number and field are compared here, as the file itself does not
            // exist.
            Assert.Contains(e.Problems, p => p is { Mission: 7, Field: "mission" });
            Assert.Contains("mission03.json: mission 3: characters[0].state: unknown state 'dancing'", e.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static MissionContent Mission3() => Read("mission03.json");

    /// <summary>
    /// Parses without validating, which lets a test alter the content before it is checked. Each
    /// call reads the file again, so changes made in one test cannot reach another.
    /// </summary>
    static MissionContent Read(string file) =>
        JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(Folder, file)), MissionContentJsonContext.Default.MissionContent)!;

    /// <summary>
    /// Alters the given content in place. Several cases add or keep valid data around the fault, so
    /// that no second rule is broken along with the first.
    /// </summary>
    static void Break(MissionContent m, string fault)
    {
        var c = m.Characters;
        switch (fault)
        {
            case "state": c[0].State = "dancing"; break;
            case "waypoints": c[0].Waypoints.Clear(); break;
            case "destination": c[0].Destination = "nowhere"; break;
            // The point keeps its name, so the destination still resolves; only its position
            // leaves the character's path.
            case "offpath": m.Points.Single(p => p.Name == c[0].Destination).At = [0, 0, 40]; break;
            case "missingTarget": c.RemoveAt(2); break;
            // Renaming the first character alone would also leave the win check without
            // mission3Char1, so a clone takes over that name and only the foreign name is
            // reported.
            case "foreignName": c[0].Name = "mission4Char"; c.Add(Clone(c[1], "mission3Char1")); break;
            case "area": m.Area = "Harbour"; break;
            case "tower": m.Start!.Tower = "Lighthouse"; break;
            // Keeps the first two points and drops the rest.
            case "intro": m.Intro!.Path.RemoveRange(2, m.Intro.Path.Count - 2); break;
            case "colour": c[1].Shirt = "olive"; break;
            case "lookAt": c[2].LookAt = "sky"; break;
            case "tags": m.Points[0].Tag = "destination"; m.Points[1].Tag = "destination"; break;
            case "class": c[1].Class = 3; break;
            case "vector": c[2].At = [1, 2]; break;
            // The clone has a name of its own and becomes the fourth character, at index 3, which
            // relies on the file holding three. Only its role is then wrong.
            case "bystanderRole": c.Add(Clone(c[1], "mission3Civilian1")); c[3].Role = "bystander"; break;
            case "bystanderState": m.Bystanders.Add(Walker(b => b.State = "dancing")); break;
            case "bystanderPath": m.Bystanders.Add(Walker(b => b.Waypoints = [])); break;
            case "bystanderDestination": m.Bystanders.Add(Walker(b => b.Destination = "nowhere")); break;
            // The added point lies one unit from the walker's start at the origin, close enough to
            // count as leaving at once. It is added to the mission's points so that the
            // destination itself is known.
            case "bystanderLeavesAtOnce": m.Points.Add(new PointContent { Name = "mission3Leave", At = [0, 0, 1] }); m.Bystanders.Add(Walker(b => b.Destination = "mission3Leave")); break;
            // The walker already has waypoints, and a wander radius may not be combined with them.
            case "wanderer": m.Bystanders.Add(Walker(b => b.WanderRadius = 10f)); break;
            case "bystanderName": m.Bystanders.Add(Walker(b => b.Name = "mission3Char2")); break;
            // The victim named belongs to mission 4, so it is no target here; name and crate count
            // are valid.
            case "blastVictim": m.Blast = new BlastContent { Name = "mission3Crates", At = [0, 0, 0], Crates = 3, Victim = "mission4Char" }; break;
            case "blastCrates": m.Blast = new BlastContent { Name = "mission3Crates", At = [0, 0, 0], Crates = 0 }; break;
            case "lane": m.Traffic = new TrafficContent { MaxCars = 2, SpawnInterval = 4, Lanes = [new LaneContent { Name = "a", Waypoints = [[0, 0, 0]] }] }; break;
            // The boss is a real character of the mission, which leaves the stop as the only
            // unknown name.
            case "bossStop": m.BossCar = new BossCarContent { Name = "car", At = [0, 0, 0], Stop = "nowhere", Boss = c[0].Name }; break;
            // Every other property is filled in, so the passengers left unset are the one fault.
            case "passengers": m.Helicopter = new HelicopterContent { Name = "h", At = [0, 0, 0], FlightPath = [[0, 20, 0]], BoardingAt = [0, 1, 0], BoardingSize = [2, 2, 2], DestinationAt = [0, 20, 0], DestinationSize = [5, 5, 5] }; break;
            default: throw new ArgumentException(fault);
        }
    }

    // A bystander walking a path of its own, with no fault.
    static BystanderContent Walker(Action<BystanderContent> fault)
    {
        var b = new BystanderContent
        {
            Name = "mission3Pedestrian1", State = "walking", Shirt = "#aabbcc", Trousers = "#223344", At = [0, 0, 0],
            Waypoints = [[0, 0, 0], [0, 0, 20]],
        };
        // Runs after the valid values are set, so the fault overrides them and the rest of the
        // bystander stays valid.
        fault(b);
        return b;
    }

    // A stand-in with the given name that carries no fault of its own.
    static CharacterContent Clone(CharacterContent c, string name) => new()
    {
        Name = name, Role = c.Role, Class = c.Class, SoldierType = c.SoldierType, State = "idle", Shirt = c.Shirt, Trousers = c.Trousers,
        At = c.At, Yaw = c.Yaw,
    };
}
