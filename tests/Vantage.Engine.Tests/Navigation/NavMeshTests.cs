/*
 * Tests navigation mesh baking, nearest-point queries and path finding on a street scene with
 * known geometry. BuildStreet places box colliders and then bakes, after which the tests query the
 * static NavMesh, so a bake or Load has to come first. Expected numbers follow from the agent
 * radius of 0.5 m: walkable ground stops at 5.5 around the building and at 19.5 by the outer edge,
 * and the roof at 4.5. The last test keeps the baked data while the colliders are destroyed, and
 * loads it again.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Navigation;

/// <summary>Baking, nearest points and paths over a 40 m ground with a 10 m building (6 m roof) in the middle.</summary>
public sealed class NavMeshTests : EngineFixture
{
    /// <summary>Ground top at y 0 over x, z in [-20, 20]; a building over [-5, 5] with its roof at y 6.</summary>
    internal static void BuildStreet(params (Vector3 center, Vector3 size)[] extra)
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box("building", new Vector3(0, 3, 0), new Vector3(10, 6, 10));
        // Extra boxes have to stand before the bake, which reads the colliders present at that
        // moment.
        for (int i = 0; i < extra.Length; i++) Box($"extra{i}", extra[i].center, extra[i].size);
        NavMesh.Bake(new NavMeshBuildSettings());
    }

    internal static void Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>
    /// The within column is the search distance, and it decides the edge rows. From x 5.25 the
    /// walkable edge at 5.5 is 0.25 away, so 0.2 misses and 0.3 finds it. From 19.9 the edge at
    /// 19.5 is 0.4 away, and so is the roof's from 4.9, so 0.3 misses both.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 10f, 0.1f, true)]    // open street
    [InlineData(0f, 6f, 0f, 0.1f, true)]      // the roof
    [InlineData(0f, 0f, 0f, 0.5f, false)]     // ground inside the building
    [InlineData(5.25f, 0f, 0f, 0.2f, false)]  // against the wall: inside the agent radius
    [InlineData(5.25f, 0f, 0f, 0.3f, true)]   // ... the walkable edge is at 5.5
    [InlineData(19.9f, 0f, 0f, 0.3f, false)]  // the ground's own edge is peeled too
    [InlineData(4.9f, 6f, 0f, 0.3f, false)]   // and the roof's
    public void Bake_marks_streets_and_roofs_walkable_and_footprints_and_edges_not(float x, float y, float z, float within, bool walkable)
    {
        BuildStreet();
        Assert.Equal(walkable, NavMesh.SamplePosition(new Vector3(x, y, z), out _, within, NavMesh.AllAreas));
    }

    /// <summary>
    /// Distance is measured in three dimensions. From (4, 1, 0) to (5.5, 0, 0) it is the root of
    /// 1.5² + 1², about 1.8, so a reach of 2 succeeds and 1.5 fails. From (0, 4, 0) the roof is 2
    /// away and the street beyond the wall more than 5.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 10f, 5f, true, 10f, 0f, 10f)]     // in the air over the street: straight down
    [InlineData(0f, 4f, 0f, 5f, true, 0f, 6f, 0f)]         // inside the building, near the roof
    [InlineData(4f, 1f, 0f, 2f, true, 5.5f, 0f, 0f)]       // inside the building, near its wall
    [InlineData(4f, 1f, 0f, 1.5f, false, 0f, 0f, 0f)]      // ... but farther than allowed
    [InlineData(30f, 0f, 0f, 5f, false, 0f, 0f, 0f)]       // off the ground
    public void SamplePosition_snaps_to_the_nearest_walkable_point_within_reach(float x, float y, float z, float within,
        bool found, float ex, float ey, float ez)
    {
        BuildStreet();
        var source = new Vector3(x, y, z);
        Assert.Equal(found, NavMesh.SamplePosition(source, out var hit, within, NavMesh.AllAreas));
        Assert.Equal(found, hit.hit);
        // On a miss the expected coordinates in the row are not compared.
        if (!found) return;
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), hit.position) < 1e-3f, $"snapped to {hit.position}");
        Assert.Equal(Vector3.Distance(source, hit.position), hit.distance, 1e-4f);
    }

    [Fact]
    public void A_path_past_the_building_goes_round_it_with_few_corners_and_near_its_shortest_length()
    {
        BuildStreet();
        var path = new NavMeshPath();
        // Starting at z 1 makes the positive side the shorter one, about 23.7 m against 26.8 m
        // round the other, so a single best route exists.
        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, 1), new Vector3(10, 0, 1), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        var corners = path.corners;
        // The ideal route has four corners: start, two turns and end. Three are accepted as well.
        Assert.InRange(corners.Length, 3, 4);
        Assert.Equal(new Vector3(-10, 0, 1), corners[0]);
        Assert.Equal(new Vector3(10, 0, 1), corners[^1]);
        // The shortest way keeps the agent radius (0.5) off the walls: past the corners (±5.5, 5.5).
        float shortest = 2f * Vector2.Distance(new Vector2(-10, 1), new Vector2(-5.5f, 5.5f)) + 11f;
        float length = 0f;
        for (int i = 1; i < corners.Length; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
            // Samples each segment at steps of a hundredth of its length. The limit of 5.45 leaves
            // 5 cm of slack inside the walkable edge at 5.5.
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.False(MathF.Abs(p.X) < 5.45f && MathF.Abs(p.Z) < 5.45f, $"segment {i} passes through the building at {p}");
            }
        }
        // The lower bound catches a path that cuts a corner, the upper one a needless detour.
        Assert.InRange(length, shortest - 0.01f, shortest + 0.3f);
    }

    [Theory]
    [InlineData(0.3f, NavMeshPathStatus.PathComplete)]  // a kerb: stepped onto
    [InlineData(1.0f, NavMeshPathStatus.PathPartial)]   // a wall-high platform: an island of its own
    public void A_platform_is_reached_only_when_its_step_is_within_the_climb(float height, NavMeshPathStatus expected)
    {
        // Centred at half its height, the platform rests on the ground with its top exactly at
        // height.
        BuildStreet((new Vector3(12, height * 0.5f, 0), new Vector3(4, height, 4)));
        var path = new NavMeshPath();
        // The call returns true for a partial path as well, so the status has to be checked
        // separately.
        Assert.True(NavMesh.CalculatePath(new Vector3(12, 0, -10), new Vector3(12, height, 0), NavMesh.AllAreas, path));
        Assert.Equal(expected, path.status);
        // A complete path ends on top of the platform; a partial one stays on the ground at y 0.
        Assert.Equal(expected == NavMeshPathStatus.PathComplete ? height : 0f, path.corners[^1].Y, 1e-3f);
    }

    [Fact]
    public void From_the_street_the_roof_is_out_of_reach_and_the_path_ends_by_the_wall()
    {
        BuildStreet();
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, -10), new Vector3(2, 6, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        var end = path.corners[^1];
        Assert.Equal(0f, end.Y, 1e-3f);
        // Of the street points round the building, (5.5, 0, 0) is nearest to the target at x 2:
        // 3.5 m off sideways, against 5.5 m along z. The path therefore goes round to the far
        // wall, not to the one closest to its start.
        Assert.Equal(5.5f, end.X, 1e-3f);
        Assert.Equal(0f, end.Z, 0.26f);
    }

    [Theory]
    [InlineData(3.0f, true)]   // 3 m of head room under the slab
    [InlineData(1.5f, false)]  // too low to walk under
    public void Ground_under_an_overhang_is_walkable_only_with_head_room(float slabBottom, bool walkable)
    {
        // The slab is 0.5 thick, so adding 0.25 to the centre puts its underside at slabBottom and
        // its top at slabBottom + 0.5.
        BuildStreet((new Vector3(12, slabBottom + 0.25f, 0), new Vector3(6, 0.5f, 6)));
        Assert.Equal(walkable, NavMesh.SamplePosition(new Vector3(12, 0, 0), out _, 0.1f, NavMesh.AllAreas));
        // The slab's top stays walkable in both cases; only the ground beneath depends on the head
        // room.
        Assert.True(NavMesh.SamplePosition(new Vector3(12, slabBottom + 0.5f, 0), out var top, 0.1f, NavMesh.AllAreas));
        Assert.Equal(slabBottom + 0.5f, top.position.Y, 1e-3f);
    }

    [Fact]
    public void Paths_from_off_the_mesh_are_invalid_and_clearing_or_a_restart_removes_the_mesh()
    {
        BuildStreet();
        var path = new NavMeshPath();
        // The target lies 40 m beyond the ground, with no mesh near it. That gives false and no
        // corners, unlike an unreachable point on the mesh, which gives a partial path.
        Assert.False(NavMesh.CalculatePath(new Vector3(-10, 0, -10), new Vector3(60, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);

        NavMesh.Clear();
        Assert.False(NavMesh.SamplePosition(new Vector3(10, 0, 10), out _, 1f, NavMesh.AllAreas));
        // Baked again because Clear already removed the mesh; otherwise the check after the
        // restart would hold without the restart doing anything.
        BuildStreet();
        EngineLoop.Initialize(Clock);
        Assert.False(NavMesh.isBaked);
    }

    [Fact]
    public void A_kept_mesh_outlives_the_colliders_it_was_baked_from_and_answers_as_before_when_loaded_again()
    {
        var (kept, ground) = BakeAndDestroyTheStreet();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(ground.IsAlive, "the kept mesh holds the destroyed ground alive");

        // The ground and building are gone by now, so the answers below can come only from the
        // kept data.
        NavMesh.Clear();
        NavMesh.Load(kept);
        Assert.Same(kept, NavMesh.current);
        Assert.True(NavMesh.SamplePosition(new Vector3(10, 0, 10), out _, 0.1f, NavMesh.AllAreas));
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 6, 0), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.5f, NavMesh.AllAreas));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }

    // Apart, so no local of the test keeps the street's objects reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    (NavMeshData kept, WeakReference ground) BakeAndDestroyTheStreet()
    {
        BuildStreet();
        // Taken while the mesh is current; this reference is what lets the data be loaded after
        // Clear.
        var kept = NavMesh.current!;
        var ground = GameObject.Find("ground")!;
        var weak = new WeakReference(ground);
        GameObject.Destroy(ground);
        GameObject.Destroy(GameObject.Find("building")!);
        // Runs a frame after the Destroy calls so the engine can finish removing the objects
        // before the weak reference is judged.
        Frame();
        return (kept, weak);
    }
}
