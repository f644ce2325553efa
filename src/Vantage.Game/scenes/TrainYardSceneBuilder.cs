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
        for (int n = 1; n <= LevelsHandler.TrainYardLevels; n++)
        {
            TrainYardLevels.Build(n, mission, check);
            yield return 0.6f + 0.4f * n / LevelsHandler.TrainYardLevels;
        }
    }
}
