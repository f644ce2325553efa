using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Bakes the city's walkable streets when the scene wakes: the city's colliders join the physics world only
/// then, and the wandering pedestrians and the boss's car need the mesh before they move.
/// </summary>
public sealed class CityNavigation : MonoBehaviour
{
    /// <summary>
    /// The ground of the whole city below the roofs, at a two-metre cell: fine enough for the streets, the
    /// pavements and the factory gate, coarse enough to bake in a fraction of a second.
    /// </summary>
    public static NavMeshBuildSettings Streets => new()
    {
        cellSize = 2f,
        agentRadius = 0.5f,
        bounds = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f * CityLayout.Extent, 4f, 2f * CityLayout.Extent)),
    };

    protected override void Awake() => NavMesh.Bake(Streets);
}
