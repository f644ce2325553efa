using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Installs the city's walkable streets when the scene wakes: the city's colliders join the physics world only
/// then, and the wandering pedestrians and the boss's car need the mesh before they move. The streets depend
/// on the static city alone, so each city is baked once and a replay installs the kept mesh.
/// </summary>
public sealed class CityNavigation : MonoBehaviour
{
    /// <summary>The city whose streets these are; the key of the kept bake.</summary>
    public string city = "";
    /// <summary>Half the side of the square the city's streets cover.</summary>
    public float extent = CityLayout.Extent;

    // Plain data, no scene objects: keeping it does not keep an unloaded scene alive.
    static readonly Dictionary<string, NavMeshData> baked = new();

    /// <summary>
    /// The ground of the whole city below the roofs, at a two-metre cell: fine enough for the streets, the
    /// pavements and the factory gate, coarse enough to bake in a fraction of a second.
    /// </summary>
    public static NavMeshBuildSettings Streets(float extent) => new()
    {
        cellSize = 2f,
        agentRadius = 0.5f,
        bounds = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f * extent, 4f, 2f * extent)),
    };

    protected override void Awake()
    {
        if (baked.TryGetValue(city, out var streets)) NavMesh.Load(streets);
        else baked[city] = NavMesh.Bake(Streets(extent));
    }

    internal static void ResetStatics() => baked.Clear();
}
