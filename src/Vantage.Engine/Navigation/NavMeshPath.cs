using System.Numerics;

namespace Vantage.Engine;

/// <summary>A path computed by <see cref="NavMesh.CalculatePath"/>: its corners from start to end, and its status.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> points = new(16);
    Vector3[]? cornersCache;

    /// <summary>Corners from the start to the end; empty when the path is invalid. Reused until the path changes.</summary>
    public Vector3[] corners => cornersCache ??= points.ToArray();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Copies up to <c>results.Length</c> corners; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, points.Count);
        points.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Removes the corners and marks the path invalid.</summary>
    public void ClearCorners()
    {
        points.Clear();
        cornersCache = null;
        status = NavMeshPathStatus.PathInvalid;
    }

    internal void Changed() => cornersCache = null;

    /// <summary>Length of the polyline through the corners.</summary>
    internal float Length()
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }
}
