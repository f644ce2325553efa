/*
 * Checks City 1's mission files and outfits as shipped, then damages copies of them to see that
 * the loader names what is wrong. Each row of Faults pairs a fault name with a file and the field
 * expected in the report; Break turns the name into an edit of the parsed JSON tree. ReadWith
 * applies that edit inside a BrokenFolder, a temporary copy of the content, and returns the
 * problems from MissionContentLoader.Read. Read returns its problems as a list, while Load throws
 * them in a MissionContentException, so tests of good content can use Load directly.
 */
using System.Text.Json.Nodes;

namespace Vantage.Game.Tests;

/// <summary>City 1's content files as shipped, and broken one fault at a time: each fault names its file, mission and field.</summary>
public class MissionContentTests
{
    static string Folder => CampaignCities.City1.ContentFolder;

    [Fact]
    public void Every_city1_content_file_loads_without_a_problem()
    {
        var (missions, problems) = MissionContentLoader.Read(Folder, CampaignCities.City1);
        // The joined problems serve as the failure message, so a bad content file shows up by name
        // in the test output.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // This checks order as well as completeness. The tests below rely on it when they take
        // mission 25 from missions[24].
        Assert.Equal(Enumerable.Range(1, 30), missions.Select(m => m.Mission));
    }

    [Fact]
    public void The_controller_references_name_the_return_fire_characters()
    {
        var missions = MissionContentLoader.Load(Folder, CampaignCities.City1);
        var m25 = missions[24].ControllerReferences["m25"];
        var m29 = new[] { missions[28].ControllerReferences["m29_1"], missions[28].ControllerReferences["m29_2"] };
        // The ones whose death ends the return fire are the armed ones.
        Assert.Equal(2, missions[24].Characters.Single(c => c.Name == m25).Class);
        // Single also proves that the reference points at exactly one character: it throws when
        // the name matches none or two.
        Assert.All(m29, name => Assert.Equal(2, missions[28].Characters.Single(c => c.Name == name).Class));
        // Two references to the same character would pass the class check above, so they are
        // compared as well.
        Assert.NotEqual(m29[0], m29[1]);
    }

    [Fact]
    public void People_wear_their_outfit_with_their_own_colours_where_they_differ()
    {
        var missions = MissionContentLoader.Load(Folder, CampaignCities.City1);
        var soldier = missions[2].Characters[0];
        Assert.Equal("soldier", soldier.Outfit);
        Assert.Equal(new PersonLook(Vantage.Engine.Color.FromBytes(0x5b, 0x62, 0x36), Vantage.Engine.Color.FromBytes(0x45, 0x4a, 0x2a)), soldier.Look);
        // Ruben stands out from the crowd in green over the casual outfit's jeans.
        var ruben = missions[15].Characters.Single(c => c.Name == "mission16Char");
        Assert.Equal(new PersonLook(Vantage.Engine.Color.FromBytes(0x2f, 0x9a, 0x3c), Vantage.Engine.Color.FromBytes(0x34, 0x42, 0x5a)), ruben.Look);
    }

    /// <summary>
    /// Each row holds the fault name, the file to damage and the field the report must give. The
    /// name must match a case in Break exactly, and indexes in the field count from zero after the
    /// edit: "characters[3]" is an entry that Break appends behind the three in mission03.json.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "unknown state", "mission03.json", "characters[0].state" },
        { "moving without waypoints", "mission03.json", "characters[0].waypoints" },
        { "unknown destination", "mission03.json", "characters[0].destination" },
        { "destination off the path", "mission03.json", "characters[0].destination" },
        { "missing win-check target", "mission03.json", "characters" },
        { "target name of another mission", "mission03.json", "characters[0].name" },
        { "unknown area", "mission03.json", "area" },
        { "unknown tower", "mission03.json", "start.tower" },
        { "intro of two points", "mission03.json", "intro.path" },
        { "unknown outfit", "mission03.json", "characters[1].outfit" },
        { "colour that is not #RRGGBB", "mission03.json", "characters[1].shirt" },
        { "unknown look-at point", "mission03.json", "characters[2].lookAt" },
        { "second point tagged destination", "mission03.json", "points[1].tag" },
        { "class 3", "mission03.json", "characters[1].class" },
        { "vector of two numbers", "mission03.json", "characters[2].at" },
        { "vector of strings", "mission03.json", "intro.lookAt" },
        { "position left out", "mission03.json", "characters[1].at" },
        { "start left out", "mission03.json", "start" },
        { "unknown field", "mission03.json", "characters[0].colour" },
        { "number that is text", "mission03.json", "characters[0].class" },
        { "characters null", "mission03.json", "characters" },
        { "points null", "mission03.json", "points" },
        { "a null character", "mission03.json", "characters[3]" },
        { "a null point", "mission03.json", "points[3]" },
        { "intro path null", "mission03.json", "intro.path" },
        { "area null", "mission03.json", "area" },
        { "name null", "mission03.json", "characters[0].name" },
        { "a null waypoint", "mission03.json", "characters[0].waypoints[1]" },
        { "cut off", "mission03.json", "characters[0].waypoints[1]" },
        { "mission number of another file", "mission03.json", "mission" },
        { "bystander among the targets", "mission03.json", "characters[3].role" },
        { "bystander in an unknown state", "mission05.json", "bystanders[0].state" },
        { "walking bystander without a path", "mission24.json", "bystanders[0].waypoints" },
        { "idle bystander with nowhere to flee", "mission05.json", "bystanders[0].waypoints" },
        { "bystander leaving at an unknown point", "mission24.json", "bystanders[0].destination" },
        { "bystander leaving where it starts", "mission24.json", "bystanders[0].destination" },
        { "wandering pedestrian with waypoints", "mission05.json", "bystanders[3].wanderRadius" },
        { "bystander named like a target", "mission24.json", "bystanders[0].name" },
        { "a null bystander", "mission05.json", "bystanders[1]" },
        { "blast victim not a target", "mission04.json", "blast.victim" },
        { "blast without crates", "mission04.json", "blast.crates" },
        { "traffic lane of one point", "mission05.json", "traffic.lanes[0].waypoints" },
        { "boss car stopping at an unknown point", "mission30.json", "bossCar.stop" },
        { "helicopter without passengers", "mission15.json", "helicopter.passengers" },
        { "controller reference left out", "mission25.json", "controllerReferences" },
        // Geometry that once crashed the intro camera or a path follower, or sank the frame rate.
        { "intro with a point twice", "mission03.json", "intro.path[1]" },
        { "intro looking at its own camera", "mission03.json", "intro.lookAt" },
        { "intro point at 1e30", "mission03.json", "intro.path[2]" },
        { "target at 1e30", "mission03.json", "characters[1].at" },
        { "waypoint far below the ground", "mission03.json", "characters[0].waypoints[1]" },
        { "waypoint twice", "mission03.json", "characters[0].waypoints[1]" },
        { "point at 1e30", "mission03.json", "points[3].at" },
        { "bystander at 1e30", "mission05.json", "bystanders[0].at" },
        { "wander radius wider than the city", "mission05.json", "bystanders[3].wanderRadius" },
        { "41 people", "mission05.json", "characters" },
        { "traffic lane with a point twice", "mission05.json", "traffic.lanes[0].waypoints[1]" },
        { "a thousand cars", "mission05.json", "traffic.maxCars" },
        { "blast at 1e30", "mission04.json", "blast.at" },
        { "helicopter taking off where it stands", "mission15.json", "helicopter.flightPath[0]" },
        { "helicopter flight path with a point twice", "mission15.json", "helicopter.flightPath[1]" },
        { "helicopter escaping to 1e30", "mission15.json", "helicopter.flightPath[2]" },
    };

    /// <summary>
    /// Assert.Single makes every row strict: a fault that sets off a second report fails, so each
    /// edit in Break has to leave the rest of the mission valid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_file_is_reported_once_with_its_file_mission_and_field(string fault, string file, string field)
    {
        var problems = ReadWith(file, json => Break(json, fault));
        var problem = Assert.Single(problems);
        // The range takes characters 7 and 8 of the file name, so "mission03.json" gives "03" and
        // mission 3. It needs names with a two-digit number.
        Assert.Equal((file, int.Parse(file[7..9]), field), (problem.File, problem.Mission, problem.Field));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(13)]
    [InlineData(17)]
    public void A_mission_whose_characters_read_the_blast_timers_needs_its_blast(int mission)
    {
        string file = $"mission{mission:00}.json";
        // The braces matter. Without them the lambda would return Remove's bool, which converts
        // implicitly to JsonNode, so the Func overload would be chosen and the file would be
        // overwritten with "true".
        var problem = Assert.Single(ReadWith(file, json => { json.AsObject().Remove("blast"); }));
        Assert.Equal((file, mission, "blast"), (problem.File, problem.Mission, problem.Field));
    }

    [Theory]
    [InlineData("unknown colour", "soldier.shirt")]
    [InlineData("not an object", "$")]
    public void A_broken_outfits_file_names_the_outfit(string fault, string field)
    {
        var problems = ReadWith(CityOutfits.FileName, json =>
        {
            // The other fault swaps the whole document for the number 3. That is still valid JSON,
            // so the problem lies at the root, "$", and not in the syntax.
            if (fault == "unknown colour") json["soldier"]!["shirt"] = "olive";
            else return JsonValue.Create(3);
            return json;
        });
        // Contains is used instead of Single because one unreadable outfit also brings a problem
        // for the people who wear it.
        Assert.Contains(problems, p => p.File == CityOutfits.FileName && p.Field == field);
        // The people who wear an outfit that could not be read are named too, each by its field.
        if (fault == "unknown colour") Assert.Contains(problems, p => p is { File: "mission03.json", Mission: 3, Field: "characters[0].outfit" });
    }

    [Fact]
    public void Loading_a_broken_folder_throws_naming_each_file_mission_and_field()
    {
        using var folder = new BrokenFolder();
        // With the file gone there is no file name to expect, so the check for mission 7 below
        // leaves File out.
        File.Delete(folder.File("mission07.json"));
        folder.Edit("mission03.json", json => Break(json, "unknown state"));
        // The key is misspelt in the raw text, quotes included, so that only a whole "area" string
        // is replaced.
        File.WriteAllText(folder.File("mission05.json"), File.ReadAllText(folder.File("mission05.json")).Replace("\"area\"", "\"aera\""));

        var e = Assert.Throws<MissionContentException>(() => MissionContentLoader.Load(folder.Path, CampaignCities.City1));
        Assert.Contains(e.Problems, p => p is { File: "mission03.json", Mission: 3, Field: "characters[0].state" });
        Assert.Contains(e.Problems, p => p is { File: "mission05.json", Mission: 5, Field: "aera" });
        Assert.Contains(e.Problems, p => p is { Mission: 7, Field: "mission", Message: "no file holds this mission" });
        // Three faults must give exactly three problems, so the misspelt "aera" is not reported a
        // second time as a missing "area".
        Assert.Equal(3, e.Problems.Count);
        Assert.Contains("mission03.json: mission 3: characters[0].state: unknown state 'dancing'", e.Message);
    }

    /// <summary>
    /// The folder is deleted when this method returns, which is after Read has finished, so callers
    /// get the list but can no longer open the files. An edit that returns null leaves the file cut
    /// off.
    /// </summary>
    static List<ContentProblem> ReadWith(string file, Func<JsonNode, JsonNode?> edit)
    {
        using var folder = new BrokenFolder();
        folder.Edit(file, edit);
        return MissionContentLoader.Read(folder.Path, CampaignCities.City1).problems;
    }

    /// <summary>
    /// Wraps an edit made in place by handing back the same tree, so a file edited this way is
    /// never cut off. A lambda that returns a node binds to the Func overload instead.
    /// </summary>
    static List<ContentProblem> ReadWith(string file, Action<JsonNode> edit) => ReadWith(file, json => { edit(json); return json; });

    /// <summary>
    /// Edits the tree in place and returns it, or returns null to have the file cut off. Each case
    /// should break one rule only, since its test accepts a single problem.
    /// </summary>
    static JsonNode? Break(JsonNode m, string fault)
    {
        // Files without characters or bystanders give null here, which does no harm until a case
        // that needs them uses c or b.
        var c = m["characters"]?.AsArray();
        var b = m["bystanders"]?.AsArray();
        switch (fault)
        {
            case "unknown state": c![0]!["state"] = "dancing"; break;
            case "moving without waypoints": c![0]!["waypoints"] = new JsonArray(); break;
            case "unknown destination": c![0]!["destination"] = "nowhere"; break;
            // The point is moved and the character left alone, yet the report is expected at the
            // character's destination, the reference that no longer fits its path.
            case "destination off the path": m["points"]![0]!["at"] = Vector(0, 0, 40); break;
            // The expected field is the bare "characters", because a target that is absent has no
            // index to name.
            case "missing win-check target": c!.RemoveAt(2); break;
            case "target name of another mission":
                // The copy keeps the original name and goes to the end, so the win check still
                // finds its target and only the borrowed name at index 0 is wrong.
                var standIn = c![0]!.DeepClone();
                c[0]!["name"] = "mission4Char";
                c.Add(standIn);
                break;
            case "unknown area": m["area"] = "Harbour"; break;
            case "unknown tower": m["start"]!["tower"] = "Lighthouse"; break;
            // The second RemoveAt(2) takes what was the fourth point, because the list closes up:
            // four points become three, then two.
            case "intro of two points": m["intro"]!["path"]!.AsArray().RemoveAt(2); m["intro"]!["path"]!.AsArray().RemoveAt(2); break;
            case "unknown outfit": c![1]!["outfit"] = "tuxedo"; break;
            case "colour that is not #RRGGBB": c![1]!["shirt"] = "olive"; break;
            case "unknown look-at point": c![2]!["lookAt"] = "sky"; break;
            // Both points are tagged so that the result does not depend on the shipped tags; the
            // second one is reported.
            case "second point tagged destination": m["points"]![0]!["tag"] = "destination"; m["points"]![1]!["tag"] = "destination"; break;
            case "class 3": c![1]!["class"] = 3; break;
            case "vector of two numbers": c![2]!["at"] = new JsonArray(1, 2); break;
            case "vector of strings": m["intro"]!["lookAt"] = new JsonArray("a", "b", "c"); break;
            case "position left out": c![1]!.AsObject().Remove("at"); break;
            case "start left out": m.AsObject().Remove("start"); break;
            case "unknown field": c![0]!["colour"] = "red"; break;
            case "number that is text": c![0]!["class"] = "two"; break;
            // Assigning null keeps the key with a JSON null as its value, unlike Remove, which
            // drops the key as in "start left out".
            case "characters null": m["characters"] = null; break;
            case "points null": m["points"] = null; break;
            case "a null character": c!.Add(null); break;
            case "a null point": m["points"]!.AsArray().Add(null); break;
            case "intro path null": m["intro"]!["path"] = null; break;
            case "area null": m["area"] = null; break;
            case "name null": c![0]!["name"] = null; break;
            case "a null waypoint": c![0]!["waypoints"]![1] = null; break;
            // Null makes Edit keep the first half of the text. The expected field,
            // characters[0].waypoints[1], is where that half ends, so changing the length of
            // mission03.json can move it.
            case "cut off": return null;
            // The report must still say mission 3, the number in the file name, and not the 4
            // written here.
            case "mission number of another file": m["mission"] = 4; break;
            case "bystander among the targets":
                // A valid target is cloned and given a name of its own, so its role is the only
                // thing wrong with it.
                var civilian = c![1]!.DeepClone();
                civilian["name"] = "mission3Civilian1";
                civilian["role"] = "bystander";
                c.Add(civilian);
                break;
            case "bystander in an unknown state": b![0]!["state"] = "dancing"; break;
            // The destination goes along with the path, so that the empty waypoints are all there
            // is to report. The next case makes the same edit, but on mission05.json, whose first
            // bystander is idle.
            case "walking bystander without a path": b![0]!["waypoints"] = new JsonArray(); b[0]!.AsObject().Remove("destination"); break;
            case "idle bystander with nowhere to flee": b![0]!["waypoints"] = new JsonArray(); b[0]!.AsObject().Remove("destination"); break;
            case "bystander leaving at an unknown point": b![0]!["destination"] = "nowhere"; break;
            // Looks up the point this bystander leaves by and moves it onto the bystander's
            // starting place. Single throws if no point, or more than one, has that name.
            case "bystander leaving where it starts": m["points"]!.AsArray().Single(p => (string?)p!["name"] == (string?)b![0]!["destination"])!["at"] = b![0]!["at"]!.DeepClone(); break;
            // The bystander already wanders, so adding waypoints creates the conflict; the report
            // names wanderRadius and not the waypoints.
            case "wandering pedestrian with waypoints": b![3]!["waypoints"] = new JsonArray(Vector(0, 0, 0), Vector(0, 0, 9)); break;
            case "bystander named like a target": b![0]!["name"] = "mission24Char"; break;
            case "a null bystander": b![1] = null; break;
            case "blast victim not a target": m["blast"]!["victim"] = "mission3Char1"; break;
            case "blast without crates": m["blast"]!["crates"] = 0; break;
            case "traffic lane of one point": m["traffic"]!["lanes"]![0]!["waypoints"]!.AsArray().RemoveAt(1); break;
            case "boss car stopping at an unknown point": m["bossCar"]!["stop"] = "nowhere"; break;
            case "helicopter without passengers": m["helicopter"]!["passengers"] = 0; break;
            case "controller reference left out": m.AsObject().Remove("controllerReferences"); break;
            // This overwrites the second point, while "waypoint twice" below inserts a copy and so
            // keeps the rest of the path, with its destination, intact.
            case "intro with a point twice": m["intro"]!["path"]![1] = m["intro"]!["path"]![0]!.DeepClone(); break;
            case "intro looking at its own camera": m["intro"]!["lookAt"] = m["intro"]!["path"]![0]!.DeepClone(); break;
            case "intro point at 1e30": m["intro"]!["path"]![2] = Vector(1e30f, 10, 0); break;
            case "target at 1e30": c![1]!["at"] = Vector(1e30f, 0, 1e30f); break;
            case "waypoint far below the ground": c![0]!["waypoints"]![1] = Vector(-22, -1000, -2); break;
            case "waypoint twice": c![0]!["waypoints"]!.AsArray().Insert(1, c[0]!["waypoints"]![0]!.DeepClone()); break;
            // No character refers to the new point, so its position is the only fault. It lands at
            // index 3, behind the three shipped points.
            case "point at 1e30": m["points"]!.AsArray().Add(new JsonObject { ["name"] = "mission3Spare", ["at"] = Vector(0, 1e30f, 0) }); break;
            case "bystander at 1e30": b![0]!["at"] = Vector(0, 0, -1e30f); break;
            case "wander radius wider than the city": b![3]!["wanderRadius"] = 1e6f; break;
            case "41 people":
                // The count starts from the people already there and is read once, so adding to b
                // does not disturb the loop. With 10 people and a limit of 40, i runs from 10 to
                // 40 and adds 31, making 41, one over the limit.
                for (int i = b!.Count + c!.Count; i < MissionGeometryValidator.MaxPeople + 1; i++)
                {
                    var extra = b[0]!.DeepClone();
                    // Every clone needs a name of its own, or repeated names would be a second
                    // fault; i differs on each pass.
                    extra["name"] = $"mission5Civilian{100 + i}";
                    b.Add(extra);
                }
                break;
            case "traffic lane with a point twice": m["traffic"]!["lanes"]![0]!["waypoints"]!.AsArray().Insert(1, m["traffic"]!["lanes"]![0]!["waypoints"]![0]!.DeepClone()); break;
            case "a thousand cars": m["traffic"]!["maxCars"] = 1000; break;
            case "blast at 1e30": m["blast"]!["at"] = Vector(1e30f, 0, 0); break;
            case "helicopter taking off where it stands": m["helicopter"]!["flightPath"]![0] = m["helicopter"]!["at"]!.DeepClone(); break;
            case "helicopter flight path with a point twice": m["helicopter"]!["flightPath"]![1] = m["helicopter"]!["flightPath"]![0]!.DeepClone(); break;
            case "helicopter escaping to 1e30": m["helicopter"]!["flightPath"]![2] = Vector(0, 1e30f, 0); break;
            // A misspelt fault name stops here with its text, instead of writing the file back
            // undamaged.
            default: throw new ArgumentException(fault);
        }
        return m;
    }

    /// <summary>
    /// Builds a new array with no parent on each call, so the result can go straight into a tree
    /// without DeepClone.
    /// </summary>
    static JsonArray Vector(float x, float y, float z) => new(x, y, z);

    /// <summary>A copy of the shipped folder to break.</summary>
    sealed class BrokenFolder : IDisposable
    {
        /// <summary>
        /// The initialiser runs before the constructor body, so the directory exists when the
        /// copying starts. Inside this class Path and File mean its own members, hence the full
        /// System.IO names.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("city1-content").FullName;

        public BrokenFolder()
        {
            foreach (var f in Directory.GetFiles(Folder, "*.json")) System.IO.File.Copy(f, File(System.IO.Path.GetFileName(f)));
        }

        public string File(string name) => System.IO.Path.Combine(Path, name);

        /// <summary>Rewrites the file from its edited tree; a null tree leaves the file cut off halfway.</summary>
        public void Edit(string name, Func<JsonNode, JsonNode?> edit)
        {
            string text = System.IO.File.ReadAllText(File(name));
            var edited = edit(JsonNode.Parse(text)!);
            // The cut is made in the original text, not the edited tree, and the division rounds
            // down: 101 characters keep 50.
            System.IO.File.WriteAllText(File(name), edited is null ? text[..(text.Length / 2)] : edited.ToJsonString());
        }

        /// <summary>
        /// Deletes the temporary copy with its contents. The using declarations run this even when
        /// an assertion throws.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, true);
    }
}
