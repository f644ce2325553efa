/*
 * Checks the mission content against the built city by geometry alone, without loading a scene or
 * playing. The constructor raises the city, and each test then turns content positions into world
 * positions through At and casts rays: down for something to stand on, along the line of sight for
 * targets, and along each leg of a walk for obstacles. No characters are created, so whatever a
 * ray hits belongs to the city.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>Each mission as placed in the built city: the player on a roof, the targets in sight and in reach, people on the ground.</summary>
public class City1PlacementTests
{
    const float EyeHeight = 1.6f;
    const float ChestHeight = 1.3f;
    static readonly IReadOnlyList<MissionContent> missions = MissionContentLoader.Load(CampaignCities.City1.ContentFolder, CampaignCities.City1);

    /// <summary>
    /// The test framework makes a new instance for each case, so each mission number gets its own
    /// engine start and city. The loop runs the stepwise build to its end before any ray is cast.
    /// </summary>
    public City1PlacementTests()
    {
        EngineLoop.Initialize(new ManualClock());
        EngineLoop.RethrowComponentErrors = true;
        var city = new GameObject("City");
        foreach (var _ in new CityGeometryBuilder().Build(city.transform)) { }
    }

    public static TheoryData<int> Missions => new(Enumerable.Range(1, 30));

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_player_stands_on_the_roof_and_sees_every_target_within_range(int number)
    {
        var m = missions[number - 1];
        var tower = CityLayout.Towers[m.Start.Tower];
        var stand = tower.StandingPoint(m.Start.Yaw);
        // Cast from one unit above the stand to one below it; the roof found must then match the
        // tower's height within 0.05.
        Assert.True(Physics.Raycast(stand + Vector3.UnitY, -Vector3.UnitY, out var roof, 2f), $"mission {number}: nothing under the player at {stand}");
        Assert.InRange(roof.point.Y, tower.Height - 0.05f, tower.Height + 0.05f);

        var eye = stand + new Vector3(0, EyeHeight, 0);
        foreach (var c in m.Characters.Where(c => c.Role == "target"))
        {
            var chest = At(m, c.At) + new Vector3(0, ChestHeight, 0);
            float distance = Vector3.Distance(eye, chest);
            Assert.True(distance is >= 60f and <= 250f, $"mission {number}: {c.Name} is {distance:F0} away");
            // X comes before Z because yaw 0 looks along +Z: a target 100 along X and 100 along Z
            // lies at 45 degrees. DeltaAngle then wraps the difference, so 350 against 10 counts
            // as 20.
            float yawTo = MathF.Atan2(chest.X - eye.X, chest.Z - eye.Z) * 180f / MathF.PI;
            Assert.True(MathF.Abs(Mathf.DeltaAngle(m.Start.Yaw, yawTo)) <= 35f, $"mission {number}: {c.Name} is {Mathf.DeltaAngle(m.Start.Yaw, yawTo):F0} degrees off the start view");
            var toTarget = chest - eye;
            // Stops 0.7 short of the chest, so something right beside the target does not count as
            // blocking the view.
            bool blocked = Physics.Raycast(eye, Vector3.Normalize(toTarget), out var hit, toTarget.Length() - 0.7f);
            Assert.False(blocked, $"mission {number}: the view of {c.Name} is blocked by {hit.collider?.gameObject.name} at {hit.point}");
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Everyone_stands_on_a_surface_and_walks_paths_clear_of_obstacles(int number)
    {
        var m = missions[number - 1];
        var people = m.Characters.Select(c => (c.Name, c.At, c.Waypoints)).Concat(m.Bystanders.Select(b => (b.Name, b.At, b.Waypoints)));
        foreach (var c in people)
        {
            AssertOnSurface(number, c.Name, "stands", At(m, c.At));
            for (int w = 0; w < c.Waypoints.Count; w++)
            {
                var point = At(m, c.Waypoints[w]);
                AssertOnSurface(number, c.Name, $"waypoint {w}", point);
                // The first waypoint has no leg leading to it, only a place to stand.
                if (w == 0) continue;
                // At knee height, between this waypoint and the last.
                var from = At(m, c.Waypoints[w - 1]) + new Vector3(0, 0.6f, 0);
                var leg = point + new Vector3(0, 0.6f, 0) - from;
                bool blocked = Physics.Raycast(from, Vector3.Normalize(leg), out var hit, leg.Length());
                Assert.False(blocked, $"mission {number}: {c.Name} walks into {hit.collider?.gameObject.name} between waypoints {w - 1} and {w}");
            }
        }
    }

    static void AssertOnSurface(int number, string name, string what, Vector3 at)
    {
        // The ray covers one unit above to one below the point. A higher surface within that unit
        // is hit first and fails the height check, so a point buried under a ledge is caught.
        bool found = Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var hit, 2f);
        Assert.True(found && MathF.Abs(hit.point.Y - at.Y) <= 0.06f,
            $"mission {number}: {name} {what} at {at}, but the surface below is {(found ? hit.point.Y.ToString("F2") + " (" + hit.collider?.gameObject.name + ")" : "missing")}");
    }

    /// <summary>
    /// Content positions are relative to the mission's area, so they must pass through here before
    /// they are compared with the city.
    /// </summary>
    static Vector3 At(MissionContent m, Vector3 local) => CityLayout.InArea(m.Area, local);
}
