using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A baked walkable grid: per cell, the walkable surface heights (one per level), links to the
/// neighbouring cells an agent can step to, and the cells grouped into rectangular blocks joined
/// by portals for the path search. Plain data, no scene objects: a mesh baked once can be kept past its
/// scene and installed again with <see cref="NavMesh.Load"/>.
/// </summary>
public sealed class NavMeshData
{
    internal const int East = 0, North = 1, West = 2, South = 3;

    internal readonly float CellSize;
    internal readonly float MinX, MinZ;
    internal readonly int Width, Depth;
    internal readonly float Climb;
    internal readonly float AgentHeight;
    /// <summary>Spans of column c are ColumnStart[c] .. ColumnStart[c + 1] - 1; columns run x first, then z.</summary>
    internal readonly int[] ColumnStart;
    internal readonly float[] SpanY;
    /// <summary>Four per span (east, north, west, south): the neighbour span stepped to, or -1.</summary>
    internal readonly int[] Links;
    internal readonly int[] SpanRect;
    internal readonly NavMeshRect[] Rects;
    internal readonly NavMeshPortal[] Portals;
    /// <summary>Portals of rect r are RectPortals[RectPortalStart[r] .. RectPortalStart[r + 1] - 1].</summary>
    internal readonly int[] RectPortalStart;
    internal readonly int[] RectPortals;

    internal NavMeshData(float cellSize, float minX, float minZ, int width, int depth, float climb, float agentHeight,
        int[] columnStart, float[] spanY, int[] links, int[] spanRect, NavMeshRect[] rects, NavMeshPortal[] portals,
        int[] rectPortalStart, int[] rectPortals)
    {
        CellSize = cellSize;
        MinX = minX;
        MinZ = minZ;
        Width = width;
        Depth = depth;
        Climb = climb;
        AgentHeight = agentHeight;
        ColumnStart = columnStart;
        SpanY = spanY;
        Links = links;
        SpanRect = spanRect;
        Rects = rects;
        Portals = portals;
        RectPortalStart = rectPortalStart;
        RectPortals = rectPortals;
    }

    internal int SpanCount => SpanY.Length;

    internal int Island(int span) => Rects[SpanRect[span]].Island;

    /// <summary>The column under a point, or -1 outside the grid.</summary>
    internal int ColumnAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - MinX) / CellSize), cz = (int)MathF.Floor((z - MinZ) / CellSize);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cz * Width + cx;
    }

    /// <summary>The span under <paramref name="p"/> whose surface is nearest its height, within <paramref name="maxDy"/>; -1 if none.</summary>
    internal int SpanAt(Vector3 p, float maxDy)
    {
        int column = ColumnAt(p.X, p.Z);
        if (column < 0) return -1;
        int best = -1;
        float bestDy = maxDy;
        for (int s = ColumnStart[column]; s < ColumnStart[column + 1]; s++)
        {
            float dy = MathF.Abs(SpanY[s] - p.Y);
            if (dy <= bestDy) { bestDy = dy; best = s; }
        }
        return best;
    }

    /// <summary>
    /// The walkable point nearest <paramref name="source"/> within <paramref name="maxDistance"/>, on the
    /// given island when <paramref name="island"/> is not negative.
    /// </summary>
    internal bool Sample(Vector3 source, float maxDistance, int island, out Vector3 point, out int span)
    {
        point = default;
        span = -1;
        if (!(maxDistance >= 0f) || SpanCount == 0) return false;
        int cx = Math.Clamp((int)MathF.Floor((source.X - MinX) / CellSize), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((source.Z - MinZ) / CellSize), 0, Depth - 1);
        float offset = MathF.Max(MathF.Abs(source.X - (MinX + (cx + 0.5f) * CellSize)), MathF.Abs(source.Z - (MinZ + (cz + 0.5f) * CellSize)));
        int maxRing = Math.Max(Width, Depth);
        if (!float.IsPositiveInfinity(maxDistance)) maxRing = Math.Min(maxRing, (int)MathF.Ceiling((maxDistance + offset) / CellSize) + 1);
        float best = maxDistance * maxDistance;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float nearestOnRing = MathF.Max(0f, (ring - 0.5f) * CellSize - offset);
            if (span >= 0 && nearestOnRing * nearestOnRing > best) break;
            if (nearestOnRing > maxDistance) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    TryColumn(cx + dx, cz + dz, source, island, ref best, ref point, ref span);
                    if (ring == 0) break;
                }
            }
        }
        return span >= 0;
    }

    void TryColumn(int x, int z, Vector3 source, int island, ref float best, ref Vector3 point, ref int span)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
        int column = z * Width + x;
        float minX = MinX + x * CellSize, minZ = MinZ + z * CellSize;
        float px = Math.Clamp(source.X, minX, minX + CellSize), pz = Math.Clamp(source.Z, minZ, minZ + CellSize);
        for (int s = ColumnStart[column]; s < ColumnStart[column + 1]; s++)
        {
            if (island >= 0 && Island(s) != island) continue;
            var candidate = new Vector3(px, SpanY[s], pz);
            float d2 = Vector3.DistanceSquared(candidate, source);
            if (d2 <= best)
            {
                best = d2;
                point = candidate;
                span = s;
            }
        }
    }
}
