/*
 * Turns the content file into either a full list of levels or a list of problems, never both. Read
 * deserializes the file and hands each level that is not null to Validate, which adds to the one
 * shared problem list. A file that cannot be read or parsed ends the work at once, while faults in
 * the content are gathered so that one run reports many of them. Validate checks names and
 * references itself and passes its Problem function to TrainYardLevelLimits.Check for numbers and
 * places.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vantage.Game;

/// <summary>
/// Reads the train yard's content file (levels.json) and checks it: fifteen levels numbered 1..15 in order, known
/// roles, kinds and rules, unique names that start with their level's prefix, a task that names only the level's
/// own people and things, rules that name them too, and numbers and places in their ranges (<see cref="TrainYardLevelLimits"/>).
/// Every problem names the file, the level and the field.
/// </summary>
public static class TrainYardContentLoader
{
    public const string FileName = "levels.json";
    const string Unit = "level";
    /// <summary>
    /// Values are matched exactly, case included, so "Enemy" is refused.
    /// </summary>
    static readonly string[] Roles = ["enemy", "walker", "civilian"];
    static readonly string[] Kinds = ["barrel", "drone", "truck"];
    static readonly string[] RuleKinds = ["reaches", "dies", "timer", "oneShot", "spotted"];
    static readonly string[] Outfits = ["soldier", "thug", "civilian", "boss", "mechanic"];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "trainyard");

    /// <summary>
    /// Missing files and malformed JSON come back as problems instead of exceptions, so the caller
    /// has to look at the problem list before using the levels.
    /// </summary>
    public static (IReadOnlyList<LevelContent> levels, List<ContentProblem> problems) Read(string folder)
    {
        var problems = new List<ContentProblem>();
        string path = Path.Combine(folder, FileName);
        TrainYardContent? content;
        try
        {
            content = JsonSerializer.Deserialize(File.ReadAllText(path), TrainYardContentJsonContext.Default.TrainYardContent);
        }
        catch (JsonException e)
        {
            // The path names the level's place in the list ("$.levels[3].people[0].at"): that is level 4.
            var match = Regex.Match(e.Path ?? "", @"^\$\.levels\[(\d+)\]");
            // A fault outside the list, such as at "$", matches nothing and gets level 0, the
            // number used here for problems of the whole file.
            int level = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) + 1 : 0;
            problems.Add(ContentJsonFault.Problem(FileName, level, e) with { Unit = Unit });
            return ([], problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(FileName, 0, "file", $"cannot be read: {e.Message}") { Unit = Unit });
            return ([], problems);
        }
        // A file holding just the word null is valid JSON and deserializes to null without an
        // exception.
        if (content is null)
        {
            problems.Add(new ContentProblem(FileName, 0, "$", "the file holds null") { Unit = Unit });
            return ([], problems);
        }
        var levels = content.Levels;
        // A wrong count does not stop the checks: with 14 levels, the count is reported and all 14
        // are still validated.
        if (levels.Count != LevelsHandler.TrainYardLevels)
            problems.Add(new ContentProblem(FileName, 0, "levels", $"holds {levels.Count} levels, not {LevelsHandler.TrainYardLevels}") { Unit = Unit });
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] is null) problems.Add(new ContentProblem(FileName, i + 1, $"levels[{i}]", "is null") { Unit = Unit });
            else Validate(levels[i], i, problems);
        }
        // All or nothing: a single fault in level 7 withholds the other levels too.
        return (problems.Count == 0 ? levels : [], problems);
    }

    /// <summary>
    /// The level itself must not be null. Null entries in its lists are ruled out first, because
    /// the later checks read their members freely.
    /// </summary>
    static void Validate(LevelContent level, int index, List<ContentProblem> problems)
    {
        // Problems and names go by the level's place in the list, so one wrong number is one problem.
        int n = index + 1;
        string at = $"levels[{index}]";
        void Problem(string field, string message) => problems.Add(new ContentProblem(FileName, n, $"{at}.{field}", message) { Unit = Unit });
        // The reader leaves list entries unchecked for null: a null entry is reported and left out of the checks.
        bool Null<T>(IReadOnlyList<T> list, string field) where T : class
        {
            // The loop goes on after the first null so that each one is reported with its own
            // index.
            bool any = false;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is null)
                {
                    Problem($"{field}[{i}]", "is null");
                    any = true;
                }
            return any;
        }
        // The single | runs all five checks even after one finds a null; || would stop there and
        // leave the other lists unreported.
        if (Null(level.People, "people") | Null(level.Things, "things") | Null(level.Rules, "rules")
            | Null(level.Task.Kill, "task.kill") | Null(level.Task.Destroy, "task.destroy")) return;
        if (level.Level != n) Problem("level", $"{level.Level} stands in place {n}: levels run 1..15 in order");
        TrainYardLevelLimits.Check(level, Problem);
        string prefix = $"level{n}";
        // People and things share one set, because a rule's who may mean either and a shared name
        // would be ambiguous. Case counts: "level3Boss" and "level3boss" are two names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        void Name(string field, string name)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) Problem(field, $"'{name}' does not start with '{prefix}'");
            // Add returns false for a name already held, so the second holder is reported, not the
            // first.
            if (!names.Add(name)) Problem(field, $"'{name}' is named twice");
        }
        for (int i = 0; i < level.People.Count; i++)
        {
            var p = level.People[i];
            Name($"people[{i}].name", p.Name);
            if (!Roles.Contains(p.Role)) Problem($"people[{i}].role", $"'{p.Role}' is not one of {string.Join(", ", Roles)}");
            if (!Outfits.Contains(p.Outfit)) Problem($"people[{i}].outfit", $"'{p.Outfit}' is not one of {string.Join(", ", Outfits)}");
            if (p.Role == "walker" && p.Route.Count == 0) Problem($"people[{i}].route", "a walker needs a route");
            // Independent of the walker check above: a patrolling walker with an empty route gets
            // both problems.
            if ((p.Patrol || p.PatrolOnce) && p.Route.Count < 2) Problem($"people[{i}].route", "a patrol needs a route of at least two points");
        }
        // Kept apart from the set of all names because task.kill accepts only people and
        // task.destroy only things.
        var people = level.People.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var things = level.Things.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < level.Things.Count; i++)
        {
            var t = level.Things[i];
            Name($"things[{i}].name", t.Name);
            if (!Kinds.Contains(t.Kind)) Problem($"things[{i}].kind", $"'{t.Kind}' is not one of {string.Join(", ", Kinds)}");
            // The "or" belongs to the pattern, so the route length is tested for both drones and
            // trucks. A barrel needs no route.
            if (t.Kind is "drone" or "truck" && t.Route.Count < 2) Problem($"things[{i}].route", $"a {t.Kind} needs a route of at least two points");
            // At most one problem per thing: first a load that is no barrel here, then a truck
            // without a load, then a barrel already taken. Take(i) looks only at earlier things,
            // so if things 2 and 5 carry the same barrel, only 5 is reported.
            if (t.Carries is { } load && !level.Things.Any(o => o.Name == load && o.Kind == "barrel"))
                Problem($"things[{i}].carries", $"'{load}' is not a barrel of this level");
            else if (t.Kind == "truck" && t.Carries is null) Problem($"things[{i}].carries", "a truck carries a barrel of this level");
            else if (t.Carries is { } carried && level.Things.Take(i).Any(o => o.Carries == carried))
                Problem($"things[{i}].carries", $"'{carried}' is carried already");
        }
        // Either list may be empty, but not both, as a task with no names would ask nothing of the
        // player.
        if (level.Task.Kill.Count + level.Task.Destroy.Count == 0) Problem("task", "names nothing to kill or destroy");
        for (int i = 0; i < level.Task.Kill.Count; i++)
            if (!people.Contains(level.Task.Kill[i])) Problem($"task.kill[{i}]", $"'{level.Task.Kill[i]}' is not a person of this level");
        for (int i = 0; i < level.Task.Destroy.Count; i++)
            if (!things.Contains(level.Task.Destroy[i])) Problem($"task.destroy[{i}]", $"'{level.Task.Destroy[i]}' is not a thing of this level");
        for (int i = 0; i < level.Rules.Count; i++)
        {
            var r = level.Rules[i];
            if (!RuleKinds.Contains(r.Kind)) Problem($"rules[{i}].kind", $"'{r.Kind}' is not one of {string.Join(", ", RuleKinds)}");
            if (r.Reason.Length == 0) Problem($"rules[{i}].reason", "is empty");
            bool needsWho = r.Kind is "reaches" or "dies" or "oneShot";
            // Things count as well as people, so a truck may be the one that reaches a point. A
            // missing who is reported with empty quotes.
            if (needsWho && (r.Who is null || !(people.Contains(r.Who) || things.Contains(r.Who))))
                Problem($"rules[{i}].who", $"'{r.Who}' is not a person or thing of this level");
            // Seconds defaults to 0, so a timer or spotted rule that leaves it out is caught here;
            // the range table accepts 0 for the kinds that do not need it.
            if (r.Kind is "timer" or "spotted" && r.Seconds <= 0f) Problem($"rules[{i}].seconds", "must be above 0");
        }
    }
}
