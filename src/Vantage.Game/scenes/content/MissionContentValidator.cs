/*
 * Checks one parsed mission and returns its problems as a list, which is empty when the mission
 * may be used. Validate first gathers the named points, then walks the characters and bystanders
 * with a shared set of names, then checks the set pieces, the geometry and the names that the win
 * check and the controller rely on. The Check methods report through one callback, so a fault is
 * recorded and checking goes on. MissionContentLoader dresses and keeps a mission only when the
 * list comes back empty. TryParseColour also serves CityOutfits, which checks and converts its
 * colours with it.
 */
using System.Globalization;
using System.Numerics;

namespace Vantage.Game;

/// <summary>Checks a mission's content against the city and the game's rules, collecting every problem.</summary>
public static class MissionContentValidator
{
    public static readonly IReadOnlySet<string> TargetStates = new HashSet<string> { "idle", "talking", "running", "walking", "work", "shoot" };
    public static readonly IReadOnlySet<string> BystanderStates = new HashSet<string> { "walking", "running", "chasing", "idle", "hostage" };
    /// <summary>
    /// The empty string is a member because it stands for no special type; the same holds for
    /// PointTags below.
    /// </summary>
    public static readonly IReadOnlySet<string> SoldierTypes = new HashSet<string> { "", "runner", "stopper" };
    public static readonly IReadOnlySet<string> PointTags = new HashSet<string> { "", "destination", "wtf" };
    /// <summary>
    /// A reserved word for a character's lookAt, accepted without a point of that name.
    /// </summary>
    public const string PlayerLookTarget = "player";
    /// <summary>A destination must lie this close to one of its character's waypoints, or the path never reaches it.</summary>
    public const float DestinationOnPathTolerance = 0.5f;
    public const int MaxCrates = 12;
    /// <summary>Cars on a mission's roads at once; each is a body and a path follower every frame.</summary>
    public const int MaxCars = 20;

    /// <summary>The rule kinds that read the blast set piece's timers, which only its controller starts and resets.</summary>
    static readonly IReadOnlySet<CharacterRuleKind> TimerRules = new HashSet<CharacterRuleKind>
    {
        CharacterRuleKind.WorkStop, CharacterRuleKind.TalkStop, CharacterRuleKind.PostUntilTimer, CharacterRuleKind.LostAtTimer,
        CharacterRuleKind.AlarmLostAtTimer, CharacterRuleKind.RunAtTimer, CharacterRuleKind.ShootAtTimer,
    };

    /// <summary>Whether the characters of the city's mission <paramref name="mission"/> need a blast set piece for its timers.</summary>
    public static bool NeedsBlast(CampaignCity city, int mission) => city.CharacterRules.TryGetValue(mission, out var rule) && TimerRules.Contains(rule.Kind);

    /// <summary>
    /// Every problem of a parsed mission file whose number its name holds (1..30); the lists may still hold
    /// nulls, which are problems too.
    /// </summary>
    public static List<ContentProblem> Validate(string file, MissionContent m, CityOutfits outfits, CampaignCity city)
    {
        // The mission number must already be 1..30, because CityMissionTargets.Names throws
        // outside that range; the loader ensures it by comparing the number with the file's name
        // first.
        var district = city.District;
        var problems = new List<ContentProblem>();
        // Stamps the file and mission on each problem, so the Check methods it is passed to need
        // to give only a field path and a message.
        void Problem(string field, string message) => problems.Add(new ContentProblem(file, m.Mission, field, message));

        if (!district.Areas.ContainsKey(m.Area)) Problem("area", $"unknown area '{m.Area}' (known: {string.Join(", ", district.Areas.Keys)})");

        if (!district.Towers.ContainsKey(m.Start.Tower)) Problem("start.tower", $"unknown tower '{m.Start.Tower}' (known: {string.Join(", ", district.Towers.Keys)})");
        if (!float.IsFinite(m.Start.Yaw)) Problem("start.yaw", "not a number");
        // Written as a negated range so that NaN, which fails both comparisons, is reported too;
        // -60 and 60 themselves pass.
        if (!(m.Start.Pitch is >= -60f and <= 60f)) Problem("start.pitch", $"{m.Start.Pitch} is outside -60..60");
        if (m.Intro.Path.Count is < 3 or > 5) Problem("intro.path", $"has {m.Intro.Path.Count} points, not 3 to 5");

        // Holds the points that have a usable name, for the destination, lookAt and boss car
        // checks below, so it must be filled before they run. When a name is repeated the first
        // point keeps it, and later distances are measured to that one.
        var points = new Dictionary<string, PointContent>();
        var tags = new HashSet<string>();
        for (int i = 0; i < m.Points.Count; i++)
        {
            var p = m.Points[i];
            string f = $"points[{i}]";
            if (p is null) { Problem(f, "null"); continue; }
            if (string.IsNullOrWhiteSpace(p.Name)) Problem(f + ".name", "empty");
            else if (!points.TryAdd(p.Name, p)) Problem(f + ".name", $"'{p.Name}' is named twice");
            if (!PointTags.Contains(p.Tag)) Problem(f + ".tag", $"unknown tag '{p.Tag}' (known: destination, wtf, or none)");
            // The characters find these tags by searching the mission's objects, which finds only one.
            else if (p.Tag != "" && !tags.Add(p.Tag)) Problem(f + ".tag", $"a second point tagged '{p.Tag}'");
        }

        // Characters and bystanders share this set, so a name used in both lists counts as a
        // duplicate. Characters go first, which puts the problem on the bystander.
        var names = new HashSet<string>();
        for (int i = 0; i < m.Characters.Count; i++)
            if (m.Characters[i] is null) Problem($"characters[{i}]", "null");
            else CheckCharacter(m, i, points, names, outfits, city, Problem);
        for (int i = 0; i < m.Bystanders.Count; i++)
            if (m.Bystanders[i] is null) Problem($"bystanders[{i}]", "null");
            else CheckBystander(m, i, points, names, outfits, Problem);
        CheckBlast(m, city, Problem);
        CheckTraffic(m.Traffic, Problem);
        CheckHelicopter(m.Helicopter, Problem);
        CheckBossCar(m, points, Problem);
        MissionGeometryValidator.Check(m, district, Problem);

        // CheckCharacter refuses target names that are not on the mission's list; this loop covers
        // the other direction, names on the list that no target carries. Mission 3, for instance,
        // needs mission3Char1, mission3Char2 and mission3Char3, while mission 1 needs only
        // mission1Char.
        foreach (var required in CityMissionTargets.Names(m.Mission))
            if (!IsTarget(m, required))
                Problem("characters", $"no target named '{required}', which the win check needs");
        // A null from NeedsHelicopter means the win check waits for no helicopter and the test is
        // skipped. Otherwise a missing helicopter compares as null and is reported just like one
        // with the wrong name.
        if (MissionCompletionScript.NeedsHelicopter(city.Number, m.Mission) is { } craft && m.Helicopter?.Name != craft)
            Problem("helicopter", $"the win check waits for the helicopter '{craft}' to be shot down, and the mission has {(m.Helicopter is null ? "none" : $"'{m.Helicopter.Name}'")}");

        // The references must match in both directions: the first loop reports unknown keys and
        // names that are no target, the second reports keys left out. Mission 29 with only m29_1
        // gets "missing 'm29_2'"; a mission that wants no references reports each key given.
        var wanted = CityMissionTargets.ControllerReferences(m.Mission);
        foreach (var (key, target) in m.ControllerReferences)
        {
            if (!wanted.Contains(key)) Problem($"controllerReferences.{key}", $"mission {m.Mission} has no controller reference '{key}'");
            else if (!IsTarget(m, target)) Problem($"controllerReferences.{key}", $"names '{target}', which is not a target of this mission");
        }
        foreach (var key in wanted)
            if (!m.ControllerReferences.ContainsKey(key)) Problem("controllerReferences", $"missing '{key}'");
        return problems;
    }

    /// <summary>
    /// Nulls are skipped because the list may still hold them here. The role must match as well as
    /// the name, so a character with the right name and a wrong role does not satisfy the win
    /// check, the blast victim or the boss car.
    /// </summary>
    static bool IsTarget(MissionContent m, string? name) => m.Characters.Any(c => c is not null && c.Name == name && c.Role == "target");

    /// <summary>
    /// Checks the character at index i, which the caller has found not to be null, and adds its
    /// name to the shared set. The points must already be complete.
    /// </summary>
    static void CheckCharacter(MissionContent m, int i, Dictionary<string, PointContent> points, HashSet<string> names, CityOutfits outfits, CampaignCity city, Action<string, string> problem)
    {
        var c = m.Characters[i];
        string f = $"characters[{i}]";
        if (string.IsNullOrWhiteSpace(c.Name)) problem(f + ".name", "empty");
        else if (!names.Add(c.Name)) problem(f + ".name", $"'{c.Name}' is named twice");
        bool target = c.Role == "target";
        if (c.Role == "bystander") problem(f + ".role", $"'{c.Name}' must not be shot: list it under 'bystanders'");
        else if (!target) problem(f + ".role", $"unknown role '{c.Role}' (target; bystanders have their own list)");
        // Tested only for targets, so a character with a wrong role gets the role problem without
        // a second one about its name.
        if (target && !CityMissionTargets.Names(m.Mission).Contains(c.Name))
            problem(f + ".name", $"'{c.Name}' is not a target name of mission {m.Mission} ({string.Join(", ", CityMissionTargets.Names(m.Mission))})");
        if (c.Class is not (1 or 2)) problem(f + ".class", $"{c.Class} is not a class (1 unarmed, 2 armed)");
        if (!SoldierTypes.Contains(c.SoldierType)) problem(f + ".soldierType", $"unknown soldier type '{c.SoldierType}' (runner, stopper or none)");
        if (!TargetStates.Contains(c.State)) problem(f + ".state", $"unknown state '{c.State}' (known: {string.Join(", ", TargetStates)})");
        CheckOutfit(c, f, outfits, problem);

        // A destination counts as movement whatever the state: an idle character with a
        // destination and one waypoint is reported.
        bool moves = c.State is "walking" or "running" or "chasing" || c.Destination is not null;
        if (moves && c.Waypoints.Count < 2)
            problem(f + ".waypoints", $"'{c.Name}' moves ({(c.Destination is null ? "state " + c.State : "destination " + c.Destination)}) but has {c.Waypoints.Count} waypoint(s), fewer than 2");
        if (c.Destination is not null)
        {
            // The count is tested first because Min throws on an empty list; a path with no
            // waypoints has already been reported above. Distance is measured to the waypoints
            // themselves, not to the lines between them, so a destination 0.4 from a waypoint
            // passes and one halfway along a long leg does not.
            if (!points.TryGetValue(c.Destination, out var d)) problem(f + ".destination", $"unknown point '{c.Destination}'");
            else if (c.Waypoints.Count > 0 && c.Waypoints.Min(w => Vector3.Distance(w, d.At)) > DestinationOnPathTolerance)
                problem(f + ".destination", $"'{c.Destination}' is {c.Waypoints.Min(w => Vector3.Distance(w, d.At)):F1} from the nearest waypoint; the path never reaches it");
        }
        // The extra 1 keeps the start clear of the edge of the loss radius. With a radius of 1, a
        // target starting 2 from its destination is reported and one starting 2.1 away is
        // accepted. A null radius means arriving loses nothing, and the check is skipped.
        if (target && c.Destination is not null && points.TryGetValue(c.Destination, out var goal)
            && LossRadius(city, m.Mission, c.Class) is float radius && Vector3.Distance(c.At, goal.At) <= radius + 1f)
            problem(f + ".destination", $"'{c.Destination}' is {Vector3.Distance(c.At, goal.At):F1} from where '{c.Name}' starts; mission {m.Mission} is lost within {radius} of it before a shot is fired");
        if (c.LookAt is not null && c.LookAt != PlayerLookTarget && !points.ContainsKey(c.LookAt))
            problem(f + ".lookAt", $"unknown point '{c.LookAt}' (a point of this mission or '{PlayerLookTarget}')");
    }

    /// <summary>
    /// Checks the bystander at index i, not null, against the name set the characters have already
    /// filled. A bystander either wanders within a radius or follows waypoints, and the rules for
    /// the two differ.
    /// </summary>
    static void CheckBystander(MissionContent m, int i, Dictionary<string, PointContent> points, HashSet<string> names, CityOutfits outfits, Action<string, string> problem)
    {
        var b = m.Bystanders[i];
        string f = $"bystanders[{i}]";
        // The chain gives at most one name problem per bystander. A target name of this mission is
        // refused even when no target uses it, since the win check looks for that name.
        if (string.IsNullOrWhiteSpace(b.Name)) problem(f + ".name", "empty");
        else if (!names.Add(b.Name)) problem(f + ".name", $"'{b.Name}' is named twice");
        else if (!b.Name.StartsWith($"mission{m.Mission}", StringComparison.Ordinal) || CityMissionTargets.Names(m.Mission).Contains(b.Name))
            problem(f + ".name", $"'{b.Name}' is no bystander's name: one starts with 'mission{m.Mission}' and names the role (Civilian1, Hostage1, Pedestrian1)");
        if (!BystanderStates.Contains(b.State)) problem(f + ".state", $"unknown state '{b.State}' (known: {string.Join(", ", BystanderStates)})");
        CheckOutfit(b, f, outfits, problem);

        // The negated comparison also catches NaN. A radius of 0 means no wandering, which leads
        // to the waypoint rule further down; a faulty radius skips both sets of rules.
        if (!(b.WanderRadius >= 0f)) problem(f + ".wanderRadius", $"{b.WanderRadius} is below 0");
        else if (b.WanderRadius > 0f)
        {
            if (b.State != "walking") problem(f + ".state", $"a wandering pedestrian walks, not '{b.State}'");
            if (b.Waypoints.Count > 0 || b.Destination is not null) problem(f + ".wanderRadius", "a wandering pedestrian picks its own way: no waypoints, no destination");
        }
        // Under the alarm everyone runs along their path: one who stands still until then needs a way to flee.
        else if (b.Waypoints.Count < 2)
            problem(f + ".waypoints", b.State is "walking" or "running"
                ? $"'{b.Name}' is {b.State} but has {b.Waypoints.Count} waypoint(s), fewer than 2 (or give it a wanderRadius)"
                : $"'{b.Name}' has {b.Waypoints.Count} waypoint(s), fewer than 2: under the alarm it would run on the spot");
        if (b.Destination is null) return;
        // Ordered so that one destination gives one problem: unknown point, then too near the
        // start, then off the path. The extra 1 is a margin beyond the distance at which a
        // bystander leaves.
        if (!points.TryGetValue(b.Destination, out var d)) problem(f + ".destination", $"unknown point '{b.Destination}'");
        else if (Vector3.Distance(b.At, d.At) <= DoNotKillCafcs.LeaveDistance + 1f)
            problem(f + ".destination", $"'{b.Destination}' is {Vector3.Distance(b.At, d.At):F1} from where '{b.Name}' starts; it would leave the scene at once");
        else if (b.Waypoints.Count == 0 || b.Waypoints.Min(w => Vector3.Distance(w, d.At)) > DestinationOnPathTolerance)
            problem(f + ".destination", $"'{b.Destination}' is not on '{b.Name}''s path; it never leaves");
    }

    /// <summary>
    /// The blast set piece is optional unless the mission's character rule reads its timers. A
    /// victim is optional too, but one that is named must be a target.
    /// </summary>
    static void CheckBlast(MissionContent m, CampaignCity city, Action<string, string> problem)
    {
        var blast = m.Blast;
        if (blast is null)
        {
            if (NeedsBlast(city, m.Mission)) problem("blast", $"missing: the characters of mission {m.Mission} read the blast set piece's timers");
            return;
        }
        if (string.IsNullOrWhiteSpace(blast.Name)) problem("blast.name", "empty");
        if (blast.Crates is < 1 or > MaxCrates) problem("blast.crates", $"{blast.Crates} is not 1 to {MaxCrates}");
        if (blast.Victim is not null && !IsTarget(m, blast.Victim))
            problem("blast.victim", $"names '{blast.Victim}', which is not a target of this mission");
    }

    static void CheckTraffic(TrafficContent? traffic, Action<string, string> problem)
    {
        if (traffic is null) return;
        if (traffic.MaxCars is < 1 or > MaxCars) problem("traffic.maxCars", $"{traffic.MaxCars} is not 1 to {MaxCars}");
        // NaN fails both comparisons and so is reported, as are 0 and negative intervals; 600
        // itself passes.
        if (traffic.SpawnInterval is not (> 0f and <= 600f)) problem("traffic.spawnInterval", $"{traffic.SpawnInterval} is not above 0 and at most 600");
        if (traffic.Lanes.Count == 0) problem("traffic.lanes", "empty");
        // Lane names need to differ only from each other, so this set is separate from the one for
        // people.
        var names = new HashSet<string>();
        for (int i = 0; i < traffic.Lanes.Count; i++)
        {
            var lane = traffic.Lanes[i];
            string f = $"traffic.lanes[{i}]";
            if (lane is null) { problem(f, "null"); continue; }
            if (string.IsNullOrWhiteSpace(lane.Name)) problem(f + ".name", "empty");
            else if (!names.Add(lane.Name)) problem(f + ".name", $"'{lane.Name}' is named twice");
            if (lane.Waypoints.Count < 2) problem(f + ".waypoints", $"has {lane.Waypoints.Count} point(s), fewer than 2");
        }
    }

    static void CheckHelicopter(HelicopterContent? h, Action<string, string> problem)
    {
        if (h is null) return;
        if (string.IsNullOrWhiteSpace(h.Name)) problem("helicopter.name", "empty");
        if (h.FlightPath.Count == 0) problem("helicopter.flightPath", "empty");
        // Passengers is 0 when the file leaves it out, so leaving it out is reported here.
        if (h.Passengers is < 1 or > MissionGeometryValidator.MaxPeople) problem("helicopter.passengers", $"{h.Passengers} is not 1 to {MissionGeometryValidator.MaxPeople}");
        CheckSize(h.BoardingSize, "helicopter.boardingSize", problem);
        CheckSize(h.DestinationSize, "helicopter.destinationSize", problem);
    }

    /// <summary>
    /// The car is optional, but once present its stop must be one of the mission's points and its
    /// boss one of its targets.
    /// </summary>
    static void CheckBossCar(MissionContent m, Dictionary<string, PointContent> points, Action<string, string> problem)
    {
        var car = m.BossCar;
        if (car is null) return;
        if (string.IsNullOrWhiteSpace(car.Name)) problem("bossCar.name", "empty");
        if (!points.ContainsKey(car.Stop)) problem("bossCar.stop", $"unknown point '{car.Stop}'");
        if (!IsTarget(m, car.Boss)) problem("bossCar.boss", $"names '{car.Boss}', which is not a target of this mission");
    }

    static void CheckSize(Vector3 v, string field, Action<string, string> problem)
    {
        // Asking for each side to be above 0 and negating the whole rejects zero, negative and NaN
        // sides alike: [4, 0, 4] is reported.
        if (!(v.X > 0f && v.Y > 0f && v.Z > 0f)) problem(field, "every side must be above 0");
    }

    /// <summary>How near its destination a character of this class loses the mission, or null where arriving is no loss.</summary>
    static float? LossRadius(CampaignCity city, int mission, int characterClass)
    {
        // A mission without a character rule has no loss radius, so its targets may start near
        // their destination.
        if (!city.CharacterRules.TryGetValue(mission, out var rule)) return null;
        // The class condition covers both kinds in its arm: class 1 loses within 1, while class 2
        // falls through to null. The escape and reach kinds use the rule's own radius for either
        // class.
        return rule.Kind switch
        {
            CharacterRuleKind.Escape or CharacterRuleKind.Reach or CharacterRuleKind.AlarmEscape or CharacterRuleKind.FreezeEscape or CharacterRuleKind.StandEscape => rule.Radius,
            CharacterRuleKind.AlarmEscapeOrPost or CharacterRuleKind.PostOrIdleEscape when characterClass == 1 => 1f,
            _ => null,
        };
    }

    /// <summary>
    /// Shared by characters and bystanders. CityOutfits.Dress looks the outfit up directly and
    /// throws on a colour it cannot parse, so a person must pass here before being dressed. A null
    /// shirt or trousers is fine, as the outfit's colour is used.
    /// </summary>
    static void CheckOutfit(IPersonContent person, string field, CityOutfits outfits, Action<string, string> problem)
    {
        if (!outfits.Contains(person.Outfit)) problem(field + ".outfit", $"unknown outfit '{person.Outfit}' (known: {outfits.Known})");
        if (person.Shirt is string shirt && !TryParseColour(shirt, out _)) problem(field + ".shirt", $"'{shirt}' is not a colour (#RRGGBB)");
        if (person.Trousers is string trousers && !TryParseColour(trousers, out _)) problem(field + ".trousers", $"'{trousers}' is not a colour (#RRGGBB)");
    }

    /// <summary>Reads "#RRGGBB".</summary>
    public static bool TryParseColour(string text, out (byte r, byte g, byte b) colour)
    {
        colour = default;
        // The length test comes first so that reading the first character cannot go out of range,
        // and it leaves exactly six characters to parse. The hex style alone admits no sign,
        // spaces or "0x" prefix.
        if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
            return false;
        // Each cast keeps the lowest 8 bits after the shift: "#FF8000" gives 255, 128 and 0.
        colour = ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
