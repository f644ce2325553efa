namespace Vantage.Engine;

/// <summary>How <see cref="NavMesh.Bake"/> samples the scene: grid size, the agent it is built for, and what counts as ground.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Side of a grid cell in metres.</summary>
    public float cellSize { get; set; } = 0.5f;
    /// <summary>Steepest walkable surface, in degrees from level.</summary>
    public float agentSlope { get; set; } = 45f;
    /// <summary>Largest height difference between neighbouring cells that an agent steps over.</summary>
    public float agentClimb { get; set; } = 0.4f;
    /// <summary>Free space an agent needs above a surface.</summary>
    public float agentHeight { get; set; } = 2f;
    /// <summary>Cells this close to an edge or a wall are not walkable.</summary>
    public float agentRadius { get; set; } = 0.5f;
    /// <summary>Layers whose colliders are ground and obstacles.</summary>
    public int layerMask { get; set; } = Physics.DefaultRaycastLayers;
    /// <summary>Area to sample; when null, the bounds of the static colliders on <see cref="layerMask"/>.</summary>
    public Bounds? bounds { get; set; }
    /// <summary>Most surfaces kept one above another in one cell (a street under a roof that overhangs it is two).</summary>
    public int maxLayers { get; set; } = 4;

    internal void Validate()
    {
        Require(cellSize > 0.01f, nameof(cellSize), cellSize);
        Require(agentSlope is >= 0f and < 90f, nameof(agentSlope), agentSlope);
        Require(agentClimb >= 0f, nameof(agentClimb), agentClimb);
        Require(agentHeight > 0f, nameof(agentHeight), agentHeight);
        Require(agentRadius >= 0f, nameof(agentRadius), agentRadius);
        Require(maxLayers >= 1, nameof(maxLayers), maxLayers);
    }

    static void Require(bool ok, string field, float value)
    {
        if (!ok) throw new ArgumentOutOfRangeException(field, value, $"NavMeshBuildSettings.{field} is out of range: {value}");
    }
}
