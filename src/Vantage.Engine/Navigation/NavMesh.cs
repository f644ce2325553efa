using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The scene's walkable area: a grid baked from the static colliders (<see cref="Bake"/>), nearest-point
/// queries and paths. One mesh at a time; a scene builder bakes it once its static city stands.
/// </summary>
public static class NavMesh
{
    /// <summary>Every area; the grid has one walkable area (bit 0).</summary>
    public const int AllAreas = -1;

    internal static readonly IFrameSystem System = new NavMeshAgentSystem();

    static NavMeshData? data;
    static NavMeshPathfinder? pathfinder;

    /// <summary>Rises with each bake and clear, so agents know to find their cell again.</summary>
    internal static int Version { get; private set; }

    /// <summary>Whether a mesh is baked.</summary>
    public static bool isBaked => data is not null;

    /// <summary>The mesh in use, or null before a bake.</summary>
    public static NavMeshData? current => data;

    /// <summary>Builds the walkable grid from the static colliders now in the scene, replacing any earlier one; returns it.</summary>
    public static NavMeshData Bake(NavMeshBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var baked = NavMeshBuilder.Build(settings);
        Load(baked);
        return baked;
    }

    /// <summary>Installs a mesh baked earlier (of the same static geometry), replacing any other; agents find their cell again.</summary>
    public static void Load(NavMeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        data = mesh;
        pathfinder = new NavMeshPathfinder(mesh);
        Version++;
    }

    /// <summary>Removes the mesh; agents go off it.</summary>
    public static void Clear()
    {
        data = null;
        pathfinder = null;
        Version++;
    }

    /// <summary>The walkable point nearest <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (data is null || (areaMask & 1) == 0 || !data.Sample(sourcePosition, maxDistance, -1, out var point, out _)) return false;
        hit = new NavMeshHit { position = point, distance = Vector3.Distance(point, sourcePosition), hit = true, mask = 1 };
        return true;
    }

    /// <summary>
    /// Computes a path between two points, each taken to the mesh within the agent height it was
    /// baked for. A target on another island gives a partial path to the reachable point nearest it.
    /// Returns false when the path is invalid.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.points.Clear();
        path.Changed();
        path.status = Route(sourcePosition, targetPosition, areaMask, path.points);
        return path.status != NavMeshPathStatus.PathInvalid;
    }

    internal static NavMeshPathStatus Route(Vector3 from, Vector3 to, int areaMask, List<Vector3> corners)
    {
        corners.Clear();
        if (data is null || pathfinder is null || (areaMask & 1) == 0) return NavMeshPathStatus.PathInvalid;
        float snap = data.AgentHeight;
        if (!data.Sample(from, snap, -1, out var start, out int startSpan)) return NavMeshPathStatus.PathInvalid;
        if (!data.Sample(to, snap, -1, out var goal, out int goalSpan)) return NavMeshPathStatus.PathInvalid;
        var status = NavMeshPathStatus.PathComplete;
        int island = data.Island(startSpan);
        if (data.Island(goalSpan) != island)
        {
            data.Sample(goal, float.PositiveInfinity, island, out goal, out goalSpan);
            status = NavMeshPathStatus.PathPartial;
        }
        pathfinder.FindPath(start, startSpan, goal, goalSpan, corners);
        return status;
    }

    internal static void Reset() => Clear();
}
