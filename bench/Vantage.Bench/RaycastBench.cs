/*
 * Times physics queries against a generated city. Setup places the colliders, then searches for a
 * person the sniper can see and stores the ray in fields that the benchmarks reuse. All benchmarks
 * but the last leave the scene alone; RayAfterMove shifts one person before its ray, so it also
 * pays for bringing physics up to date. Queries that may hit return the distance, or -1 on a miss.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Bench;

/// <summary>
/// Rays through a mission-sized city: 300 buildings on a 15 x 20 block grid (30 m apart, 10 m
/// streets), 150 people as capsules and 50 spheres (lamps, heads), 500 colliders in all.
/// </summary>
[MemoryDiagnoser]
public class RaycastBench
{
    Vector3 sniper;
    Vector3 towardPerson;
    Vector3 targetPoint;
    Vector3 downTheStreet;
    Vector3 streetStart;
    Transform walker = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Initialize(new ManualClock());
        // Must come before the first draw. The layout depends on the order of the draws, so adding
        // one moves everything placed after it.
        Random.InitState(2024);
        for (int bx = 0; bx < 15; bx++)
            for (int bz = 0; bz < 20; bz++)
            {
                var building = new GameObject($"building{bx}_{bz}");
                float height = Random.Range(10f, 60f);
                building.transform.position = new Vector3(bx * 30f, height * 0.5f, bz * 30f);
                building.transform.eulerAngles = new Vector3(0, Random.Range(-5f, 5f), 0);
                building.AddComponent<BoxCollider>().size = new Vector3(20f, height, 20f);
            }
        var people = new List<GameObject>();
        for (int i = 0; i < 150; i++)
        {
            // People walk the streets between the blocks (x = 15 + 30k).
            var person = new GameObject($"person{i}");
            // The centre at 0.9 is half the 1.8 m height, so the capsule stands on y = 0.
            person.transform.position = new Vector3(15f + 30f * Random.Range(0, 14), 0.9f, Random.Range(0f, 570f));
            var capsule = person.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            people.Add(person);
            if (i == 5) walker = person.transform;
        }
        for (int i = 0; i < 50; i++)
        {
            var lamp = new GameObject($"lamp{i}");
            lamp.transform.position = new Vector3(Random.Range(0f, 420f), 5f, 15f + 30f * Random.Range(0, 19));
            lamp.AddComponent<SphereCollider>().radius = 0.4f;
        }

        // The sniper sits 70 m up over the street of the first person in clear view, 100 m back.
        foreach (var person in people)
        {
            // The eye ends up at y = 70.9, above the tallest possible roof at 60. The ray is about
            // 122 m long, well within the 500 m the benchmarks allow.
            sniper = person.transform.position + new Vector3(0, 70f, -100f);
            targetPoint = person.transform.position + new Vector3(0, 0.5f, 0);
            towardPerson = Vector3.Normalize(targetPoint - sniper);
            if (Physics.Raycast(sniper, towardPerson, out var hit) && hit.collider!.gameObject == person) break;
        }
        // When the loop finds nobody, the fields still hold the last attempt, so the ray is cast
        // again and setup stops unless it meets a person.
        if (!Physics.Raycast(sniper, towardPerson, out var check) || !check.collider!.name.StartsWith("person"))
            throw new InvalidOperationException("no person in clear view of the sniper");
        // Above the people and under the lamps, the length of a clear street.
        streetStart = new Vector3(15f + 30f * 7, 3f, -10f);
        // At x = 225 and y = 3 the ray passes over capsule tops at 1.8 and under lamp bottoms at
        // 4.6, and its 1000 m run past the last block, which ends near z = 580.
        downTheStreet = Vector3.UnitZ;
    }

    [Benchmark(Description = "ray from a roof to a person (hit)")]
    public float RayHitsPerson() => Physics.Raycast(sniper, towardPerson, out var hit, 500f) ? hit.distance : -1f;

    /// <summary>
    /// It starts above the roofs and climbs, so nothing is in its way.
    /// </summary>
    [Benchmark(Description = "ray over the roofs into the sky (miss)")]
    public bool RayMissesOverRoofs() => Physics.Raycast(sniper, new Vector3(0.3f, 0.05f, 0.95f), 1000f);

    [Benchmark(Description = "ray down a whole street (long miss)")]
    public bool RayMissesDownStreet() => Physics.Raycast(streetStart, downTheStreet, 1000f);

    [Benchmark(Description = "sphere cast r 0.1 to a person (hit)")]
    public float SphereCastHitsPerson() => Physics.SphereCast(sniper, 0.1f, towardPerson, out var hit, 500f) ? hit.distance : -1f;

    [Benchmark(Description = "ray after one person moved (sync + refit)")]
    public float RayAfterMove()
    {
        // Moves 1 cm a call toward z = 300 and then hovers there, so the person stays in the city
        // however many calls are made.
        walker.position += new Vector3(0, 0, walker.position.Z > 300f ? -0.01f : 0.01f);
        return Physics.Raycast(sniper, towardPerson, out var hit, 500f) ? hit.distance : -1f;
    }
}
