using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Bench;

/// <summary>
/// Loading scene 1 (city 1 and its thirty mission groups) in the one frame a direct load takes: the first
/// load of the city, which bakes its streets, and a replay, which installs the kept bake.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class SceneLoadBench
{
    readonly ManualClock clock = new();
    ProgressStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        store = ProgressStore.InMemory();
        ProgressStore.Current = store;
        GameStatics.ResetAll();
        EngineLoop.Initialize(clock);
        SceneCatalog.RegisterAll();
        store.SetInt("FirstTime", -1);
        store.SetInt("city", 1);
        store.SetInt("currentmission", 16);
    }

    [GlobalCleanup]
    public void Cleanup() => store.Dispose();

    [IterationSetup(Target = nameof(FirstLoad))]
    public void ForgetTheBake() => CityNavigation.ResetStatics();

    [Benchmark(Description = "scene 1, first load (bakes the streets)")]
    public void FirstLoad() => Load();

    [Benchmark(Description = "scene 1, replay (kept streets)")]
    public void Replay() => Load();

    void Load()
    {
        SceneManager.LoadScene(SceneIndex.City1Missions);
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
    }
}
