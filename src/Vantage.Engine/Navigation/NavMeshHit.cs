using System.Numerics;

namespace Vantage.Engine;

/// <summary>The result of a query against the navigation mesh.</summary>
public struct NavMeshHit
{
    /// <summary>The walkable point found.</summary>
    public Vector3 position;
    /// <summary>Distance from the query's point to <see cref="position"/>.</summary>
    public float distance;
    /// <summary>Whether a point was found.</summary>
    public bool hit;
    /// <summary>Area mask of the point (the grid has one walkable area).</summary>
    public int mask;
}
