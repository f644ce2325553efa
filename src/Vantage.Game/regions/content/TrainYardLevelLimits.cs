/*
 * Checks one level's places, counts and numbers, reporting each fault through the caller's
 * callback instead of throwing, so checking continues after a fault. Three tables pair a field's
 * name with its getter and inclusive bounds, and Numbers runs whichever table fits the item, so a
 * new numeric limit is one more row. Place and Route cover the positions. List entries are read
 * without null checks, so the caller must rule out nulls first.
 */
using System.Globalization;
using System.Numerics;

namespace Vantage.Game;

/// <summary>
/// The ranges a train-yard level's numbers and places keep: what feeds the combat AI, the bodies and the path
/// followers stays where they work, and a level holds no more people and things than a frame can carry.
/// </summary>
internal static class TrainYardLevelLimits
{
    /// <summary>Each person runs its senses, AI and animation every frame: 401 took over 2 s a frame.</summary>
    public const int MaxPeople = 24;
    public const int MaxThings = 16;
    /// <summary>Places lie on the yard's ground (its fences at <see cref="TrainYardGeometry.Extent"/>) or a little past them.</summary>
    public const float Reach = TrainYardGeometry.Extent + 20f, Lowest = -5f, Highest = 100f;
    /// <summary>
    /// In metres. A leg of no length has no direction to follow.
    /// </summary>
    public const float ShortestLeg = 0.1f;

    /// <summary>
    /// The names are joined into the reported path, so they must be spelled as in the file, in
    /// camel case.
    /// </summary>
    static readonly (string field, Func<LevelPerson, float> value, float min, float max)[] PersonNumbers =
    [
        ("shootRange", p => p.ShootRange, 1f, 400f),
        ("attackRange", p => p.AttackRange, 1f, 400f),
        ("listenRange", p => p.ListenRange, 0f, 400f),
        ("accuracy", p => p.Accuracy, 0f, 1f),
        ("damage", p => p.Damage, 0f, 100f),
        ("hitsToKill", p => p.HitsToKill, 1f, 20f),
    ];

    /// <summary>
    /// A blast radius of 0 passes because it is the default for things that leave it out.
    /// </summary>
    static readonly (string field, Func<LevelThing, float> value, float min, float max)[] ThingNumbers =
    [
        ("speed", t => t.Speed, 0.1f, 40f),
        ("hits", t => t.Hits, 1f, 20f),
        ("blastRadius", t => t.BlastRadius, 0f, 30f),
    ];

    static readonly (string field, Func<LevelRule, float> value, float min, float max)[] RuleNumbers =
    [
        ("radius", r => r.Radius, 0.1f, 100f),
        ("seconds", r => r.Seconds, 0f, 3600f),
    ];

    public static void Check(LevelContent level, Action<string, string> problem)
    {
        void Place(string field, Vector3 at)
        {
            // Written as a test for being inside, so a NaN coordinate fails it and is reported.
            if (Math.Abs(at.X) <= Reach && Math.Abs(at.Z) <= Reach && at.Y is >= Lowest and <= Highest) return;
            problem(field, $"{Text(at)} is outside the yard (within {Reach} m of its centre, {Lowest}..{Highest} m high)");
        }
        void Route(string field, IReadOnlyList<Vector3> route)
        {
            for (int i = 0; i < route.Count; i++)
            {
                Place($"{field}[{i}]", route[i]);
                // Only neighbours are compared, so a route may return to an earlier point. Points
                // 0.05 m apart are reported at the second one's index.
                if (i > 0 && Vector3.Distance(route[i - 1], route[i]) < ShortestLeg)
                    problem($"{field}[{i}]", $"{Text(route[i])} is where the point before it is; a leg is at least {ShortestLeg} m");
            }
        }
        void Numbers<T>(string field, T item, (string field, Func<T, float> value, float min, float max)[] table)
        {
            // "is var v" always matches and just names the value, so the getter runs once. The
            // negated range also catches NaN, which v < min || v > max would let through. An
            // accuracy of 1 passes; 1.2 is reported.
            foreach (var (name, value, min, max) in table)
                if (value(item) is var v && !(v >= min && v <= max))
                    problem($"{field}.{name}", string.Create(CultureInfo.InvariantCulture, $"{v} is outside {min}..{max}"));
        }

        Place("start.at", level.Start.At);
        if (level.People.Count > MaxPeople) problem("people", $"holds {level.People.Count} people, more than {MaxPeople}");
        if (level.Things.Count > MaxThings) problem("things", $"holds {level.Things.Count} things, more than {MaxThings}");
        for (int i = 0; i < level.People.Count; i++)
        {
            var p = level.People[i];
            Place($"people[{i}].at", p.At);
            Route($"people[{i}].route", p.Route);
            Numbers($"people[{i}]", p, PersonNumbers);
        }
        for (int i = 0; i < level.Things.Count; i++)
        {
            var t = level.Things[i];
            Place($"things[{i}].at", t.At);
            Route($"things[{i}].route", t.Route);
            Numbers($"things[{i}]", t, ThingNumbers);
        }
        for (int i = 0; i < level.Rules.Count; i++)
        {
            // Checked for every kind of rule; a point left out is the origin, which lies in range.
            Place($"rules[{i}].point", level.Rules[i].Point);
            Numbers($"rules[{i}]", level.Rules[i], RuleNumbers);
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on any machine; G4 gives four significant
    /// digits, so 123.456 reads 123.5.
    /// </summary>
    static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:G4}, {v.Y:G4}, {v.Z:G4}]");
}
