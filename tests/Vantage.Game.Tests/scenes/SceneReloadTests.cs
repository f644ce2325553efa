using System.Runtime.CompilerServices;
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>
/// Every kind of scene loaded over itself (a player who retries, or goes on to the next mission) holds what
/// one load holds, and the load it replaced can be collected whole: memory stays flat over any number of loads.
/// </summary>
public class SceneReloadTests : GameFixture
{
    readonly record struct Census(int Objects, int Templates, int Meshes, int Routines, int Colliders, int QueuedMoves);

    static Census Take() => new(EngineCensus.LiveObjects, SceneManager.TemplateCount, EngineCensus.Meshes,
        EngineCensus.RunningRoutines, EngineCensus.Colliders, EngineCensus.QueuedColliderMoves);

    // Each kind of scene, with the stored key that picks what it builds, the values it takes in turn, and the
    // frames it runs before the next load. City 2 and the train yard wait in their briefings at time scale 0,
    // where no physics step runs.
    public static TheoryData<string, int, string, int[], int> Scenes => new()
    {
        { "main menu", SceneIndex.MainMenu, StoreKeys.CurrentMission, [1], 30 },
        { "city 1", SceneIndex.City1Missions, StoreKeys.CurrentMission, [16, 3], 60 },
        { "city 2", SceneIndex.City2Missions, StoreKeys.NewCurrentMission, [1, 2, 3], 60 },
        { "region screen", SceneIndex.RegionScreen, StoreKeys.LevelNumber, [1], 30 },
        { "waypoint to a region mission", SceneIndex.RegionWaypoint, StoreKeys.LevelNumber, [1], 3 },
        { "train yard, one level retried", SceneIndex.RegionMission, StoreKeys.LevelNumber, [1], 30 },
        { "train yard, levels in turn", SceneIndex.RegionMission, StoreKeys.LevelNumber, [1, 2, 3], 30 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_loaded_over_itself_holds_what_one_load_holds_and_frees_the_one_it_replaced(string kind, int scene, string key, int[] values, int frames)
    {
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.City, scene == SceneIndex.City2Missions ? 2 : 1);
        // The first round also fills what the process keeps for every later load (baked streets, shared clips).
        foreach (int value in values) Load(scene, key, value, frames);
        var once = values.Select(value => Load(scene, key, value, frames)).ToList();
        var replaced = PartsOfTheActiveScene();

        for (int round = 0; round < 2; round++)
        {
            var again = values.Select(value => Load(scene, key, value, frames)).ToList();
            Assert.True(once.SequenceEqual(again), $"{kind}: a round of loads held {string.Join(", ", once)}, a later one {string.Join(", ", again)}");
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var survivors = replaced.Where(w => w.IsAlive).Select(w => w.Target!.ToString()).ToList();
        Assert.True(survivors.Count == 0, $"{kind}: {survivors.Count} of {replaced.Count} objects outlived their scene: {string.Join(", ", survivors.Take(10))}");
    }

    Census Load(int scene, string key, int value, int frames)
    {
        Store.SetInt(key, value);
        SceneManager.LoadScene(scene);
        for (int i = 0; i < frames; i++) Frame();
        Assert.Equal(scene, ActiveScene);
        return Take();
    }

    /// <summary>Weak references to the active scene and every object and component in it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> PartsOfTheActiveScene()
    {
        var active = SceneManager.GetActiveScene();
        return active.GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<Transform>(includeInactive: true))
            .SelectMany(t => t.gameObject.GetComponents<Component>().Cast<object>().Prepend(t.gameObject))
            .Select(o => new WeakReference(o))
            .Append(new WeakReference(active))
            .ToList();
    }
}
