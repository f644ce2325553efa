using System.Globalization;
using System.Numerics;

namespace Vantage.Game;

/// <summary>
/// Checks what a mission's positions feed: physics, cameras and path followers. Every position lies in the
/// city, no path has a leg of zero length (the intro camera and the flight paths divide by it), the intro
/// camera never stands on the point it looks at, and a mission holds no more people than a frame can carry.
/// </summary>
public static class MissionGeometryValidator
{
    /// <summary>How far past the streets' square content may place things (a helicopter's escape, the sea).</summary>
    public const float BeyondTheStreets = 150f;
    public const float Lowest = -20f, Highest = 400f;
    /// <summary>The shortest leg of a path a follower can turn along.</summary>
    public const float ShortestLeg = 0.1f;
    /// <summary>The intro camera's shortest leg, and how near it may come to the point it looks at.</summary>
    public const float ShortestIntroLeg = 1f;
    /// <summary>Targets and bystanders together; each runs its own animation, AI and colliders every frame.</summary>
    public const int MaxPeople = 40;

    public static void Check(MissionContent m, ICityDistrict district, Action<string, string> problem)
    {
        // An unknown area is its own problem; the places are then judged from the city's centre.
        var origin = district.Areas.GetValueOrDefault(m.Area);
        float reach = district.Extent + BeyondTheStreets;
        void Place(string field, Vector3 local)
        {
            var at = origin + local;
            if (Math.Abs(at.X) <= reach && Math.Abs(at.Z) <= reach && at.Y is >= Lowest and <= Highest) return;
            problem(field, $"{Text(local)} is outside the city (within {reach} m of its centre, {Lowest}..{Highest} m high)");
        }
        void Path(string field, Vector3? from, IReadOnlyList<Vector3> points, float shortest)
        {
            var previous = from;
            for (int i = 0; i < points.Count; i++)
            {
                Place($"{field}[{i}]", points[i]);
                if (previous is { } p && Vector3.Distance(p, points[i]) < shortest)
                    problem($"{field}[{i}]", $"{Text(points[i])} is {Vector3.Distance(p, points[i]).ToString("0.###", CultureInfo.InvariantCulture)} m from the point before it; a leg is at least {shortest} m");
                previous = points[i];
            }
        }

        Path("intro.path", null, m.Intro.Path, ShortestIntroLeg);
        Place("intro.lookAt", m.Intro.LookAt);
        for (int i = 0; i < m.Intro.Path.Count; i++)
            if (Vector3.Distance(m.Intro.Path[i], m.Intro.LookAt) < ShortestIntroLeg)
                problem("intro.lookAt", $"{Text(m.Intro.LookAt)} is where the camera stands at intro.path[{i}]: it has no direction to look");
        for (int i = 0; i < m.Points.Count; i++)
            if (m.Points[i] is { } point) Place($"points[{i}].at", point.At);
        for (int i = 0; i < m.Characters.Count; i++)
            if (m.Characters[i] is { } c)
            {
                Place($"characters[{i}].at", c.At);
                Path($"characters[{i}].waypoints", null, c.Waypoints, ShortestLeg);
            }
        for (int i = 0; i < m.Bystanders.Count; i++)
            if (m.Bystanders[i] is { } b)
            {
                Place($"bystanders[{i}].at", b.At);
                Path($"bystanders[{i}].waypoints", null, b.Waypoints, ShortestLeg);
                if (b.WanderRadius > reach) problem($"bystanders[{i}].wanderRadius", $"{b.WanderRadius} is wider than the city ({reach} m)");
            }
        int people = m.Characters.Count + m.Bystanders.Count;
        if (people > MaxPeople) problem("characters", $"the mission holds {people} people (targets and bystanders), more than {MaxPeople}");
        if (m.Blast is { } blast) Place("blast.at", blast.At);
        if (m.BossCar is { } car) Place("bossCar.at", car.At);
        if (m.Traffic is { } traffic)
            for (int i = 0; i < traffic.Lanes.Count; i++)
                if (traffic.Lanes[i] is { } lane) Path($"traffic.lanes[{i}].waypoints", null, lane.Waypoints, ShortestLeg);
        if (m.Helicopter is { } h)
        {
            Place("helicopter.at", h.At);
            Place("helicopter.boardingAt", h.BoardingAt);
            Place("helicopter.destinationAt", h.DestinationAt);
            // The flight leaves from where the helicopter is parked.
            Path("helicopter.flightPath", h.At, h.FlightPath, ShortestIntroLeg);
        }
    }

    static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:G4}, {v.Y:G4}, {v.Z:G4}]");
}
