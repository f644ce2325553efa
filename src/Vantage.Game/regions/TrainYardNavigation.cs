using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Installs the train yard's walkable surfaces when the scene wakes (its colliders join the physics world only
/// then): the ground, the platform, the carriages' floors and roofs, and the roofs the snipers stand on. The yard never
/// changes, so it is baked once a run and a replay installs the kept mesh.
/// </summary>
public sealed class TrainYardNavigation : MonoBehaviour
{
    static NavMeshData? baked;

    public static NavMeshBuildSettings Surfaces() => new()
    {
        // Half-metre cells: the carriages' floors and roofs are three metres wide, and persons stand on them.
        cellSize = 0.5f,
        agentRadius = 0.3f,
        bounds = new Bounds(new Vector3(0f, 8f, 0f), new Vector3(2f * TrainYardGeometry.Extent, 18f, 2f * TrainYardGeometry.Extent)),
    };

    protected override void Awake()
    {
        if (baked is not null) NavMesh.Load(baked);
        else baked = NavMesh.Bake(Surfaces());
    }

    internal static void ResetStatics() => baked = null;
}
