using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Scene 6, the train yard: the yard, its walkable surfaces, the NPC registry, the first-person rig with the rifle in
/// use, the level controller with its panels and its win check, and the fifteen level groups (inactive; the
/// controller switches on the stored level's).
/// </summary>
public sealed class TrainYardSceneBuilder : ISceneBuilder
{
    public string Name => "TrainYard";

    public IEnumerable<float> Build()
    {
        // Content faults stop the build before anything is made: the scene only sends the player back.
        var (levels, problems) = TrainYardContentLoader.Read(TrainYardContentLoader.Folder);
        if (problems.Count > 0)
        {
            ContentFault.Report(problems);
            new GameObject(nameof(ContentFaultReturn)).AddComponent<ContentFaultReturn>();
            yield break;
        }
        ContentFault.Clear();
        var yard = new GameObject("TrainYard");
        foreach (var step in new TrainYardGeometry().Build(yard.transform)) yield return step * 0.5f;
        new GameObject(nameof(TrainYardNavigation)).AddComponent<TrainYardNavigation>();
        new GameObject(AI.NpcManagerName).AddComponent<NpcRegistry>();

        var rig = TrainYardRigFactory.Create(ProgressStore.Current.GetInt(StoreKeys.InGameSniper));
        var mission = new GameObject(nameof(TrainYardMission)).AddComponent<TrainYardMission>();
        mission.rig = rig;
        TrainYardPanels.Build(mission);
        var check = mission.gameObject.AddComponent<Chapter1CompletionHandler>();
        yield return 0.6f;
        var explosion = ExplosionTemplate.Create("trainYardExplosion", 1.5f);
        int stored = ProgressStore.Current.GetInt(StoreKeys.LevelNumber);
        foreach (var level in levels)
        {
            var task = TrainYardLevels.Build(level, mission, explosion);
            // The check wins on the first of its references to die: all six point at the stored level's task.
            if (level.Level == stored)
                check.level1Target = check.level2Target = check.level3Target = check.level4Target = check.level5Target = check.level6Target = task.handler;
            yield return 0.6f + 0.4f * level.Level / LevelsHandler.TrainYardLevels;
        }
    }
}
