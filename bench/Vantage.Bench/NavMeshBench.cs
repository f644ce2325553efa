/*
 * Times three navigation costs on one generated city: a long path query, a frame of moving agents
 * and a full bake. Setup builds the colliders, bakes them, sends the walkers off and runs 120
 * frames, so the benchmarks start with agents already under way. The clock, path, settings and
 * walker list are shared by setup and the benchmarks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Bench;

/// <summary>
/// Navigation over a 300 m x 300 m city: 10 x 10 blocks 30 m apart with 10 m streets, two
/// buildings (20 x 9 m, 8 to 40 m tall) to a block, 200 in all, on a 0.5 m grid.
/// </summary>
[MemoryDiagnoser]
public class NavMeshBench
{
    readonly ManualClock clock = new();
    readonly NavMeshPath path = new();
    readonly NavMeshBuildSettings settings = new();
    readonly List<NavMeshAgent> walkers = new();
    readonly Vector3 corner = new(2f, 0f, 2f);
    readonly Vector3 oppositeCorner = new(298f, 0f, 298f);

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Initialize(clock);
        // The fixed seed gives the same building heights on every run, so results stay comparable.
        Random.InitState(7);
        Box("ground", new Vector3(150f, -0.5f, 150f), new Vector3(300f, 1f, 300f));
        for (int bx = 0; bx < 10; bx++)
            for (int bz = 0; bz < 10; bz++)
                for (int half = 0; half < 2; half++)
                {
                    float height = Random.Range(8f, 40f);
                    // Half the height as centre rests the base on the ground's top at y = 0. In
                    // block 0 the two buildings span z 5 to 14 and 16 to 25, leaving a 2 m alley.
                    Box($"building{bx}_{bz}_{half}", new Vector3(30f * bx + 15f, height * 0.5f, 30f * bz + 9.5f + 11f * half),
                        new Vector3(20f, height, 9f));
                }
        NavMesh.Bake(settings);

        for (int i = 0; i < 30; i++)
        {
            // Each walker starts in a street along one edge and heads for the far side.
            var go = new GameObject($"walker{i}");
            go.transform.position = new Vector3(30f * (i % 10), 0f, 10f * (i / 10));
            var agent = go.AddComponent<NavMeshAgent>();
            walkers.Add(agent);
            Send(agent);
        }
        for (int i = 0; i < 120; i++) Frame();
        // The benchmark ignores the query's result, so an incomplete path has to stop the run
        // here.
        if (!NavMesh.CalculatePath(corner, oppositeCorner, NavMesh.AllAreas, path) || path.status != NavMeshPathStatus.PathComplete)
            throw new InvalidOperationException($"no complete path across the city: {path.status}");
    }

    static void Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    static void Send(NavMeshAgent agent)
    {
        // Mirrors the position through the city's centre: (30, 0, 10) goes to (270, 0, 290), and
        // sending again on arrival leads back.
        var p = agent.transform.position;
        if (!agent.SetDestination(new Vector3(300f - p.X, 0f, 300f - p.Z)))
            throw new InvalidOperationException($"{agent.name} could not set out from {p}");
    }

    void Frame()
    {
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
    }

    [Benchmark(Description = "path corner to corner across the city")]
    public int PathAcrossCity()
    {
        NavMesh.CalculatePath(corner, oppositeCorner, NavMesh.AllAreas, path);
        return path.points.Count;
    }

    [Benchmark(Description = "one frame of 30 walking agents")]
    public void FrameOfWalkers()
    {
        Frame();
        // Turning arrivals round keeps later frames measuring walking agents, not idle ones.
        foreach (var agent in walkers)
            if (agent.remainingDistance < 1f) Send(agent);
    }

    [Benchmark(Description = "bake the city")]
    public int BakeCity()
    {
        NavMesh.Bake(settings);
        return NavMesh.current!.SpanCount;
    }
}
