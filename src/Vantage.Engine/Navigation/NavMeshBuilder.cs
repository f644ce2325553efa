/*
 * Turns static colliders into a walkable grid in stages, each reading the arrays of the one
 * before. Build samples the columns into one flat list of surface heights (spans), links
 * neighbouring spans, and erodes them, which renumbers the spans and links them again. Decompose
 * then groups spans into rectangles, FindPortals finds where the rectangles touch, and Adjacency
 * and Islands index the result. Spans are stored column by column, x first and then z, and the
 * later stages rely on that order.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Bakes a <see cref="NavMeshData"/> from the static colliders: rays cast down through every cell
/// centre find the surfaces (ground, roofs, and ground under overhangs, up to a few per cell);
/// a surface is walkable when it is level enough, not inside a collider, and has head room.
/// Neighbours whose heights differ by at most the climb are linked; cells near an edge or wall are
/// peeled off for the agent's radius (square corners, erring wide); the rest is cut into rectangles joined by portals.
/// </summary>
internal static class NavMeshBuilder
{
    /// <summary>Height above a surface at which head room and being inside a collider are tested.</summary>
    const float Lift = 0.05f;
    /// <summary>How far below a hit the next downward ray starts.</summary>
    const float Skip = 1e-3f;
    /// <summary>
    /// Rejected hits count towards this cap too, so it bounds the rays cast down one column even
    /// when nothing there is walkable.
    /// </summary>
    const int MaxHitsPerColumn = 16;

    public static NavMeshData Build(NavMeshBuildSettings settings)
    {
        settings.Validate();
        var area = settings.bounds ?? StaticBounds(settings.layerMask);
        float cell = settings.cellSize;
        // Rounding up covers the whole area: 10.2 m at 0.5 m cells gives 21 columns, the last
        // reaching past the edge. A flat or empty extent still gets one column.
        int width = Math.Max(1, (int)MathF.Ceiling(area.size.X / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling(area.size.Z / cell));
        float minX = area.min.X, minZ = area.min.Z;

        // One extra entry marks the end of the last column, so the spans of column c are found
        // from entries c and c + 1 with no special case.
        var columnStart = new int[width * depth + 1];
        var ys = new List<float>(width * depth);
        var above = new List<Collider>(MaxHitsPerColumn);
        // The small slack lets a surface at exactly the slope limit pass despite rounding.
        float cosSlope = MathF.Cos(settings.agentSlope * Mathf.Deg2Rad) - 1e-5f;
        float top = area.max.Y + 1f, bottom = area.min.Y - 1f;
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                // The start is the number of spans stored so far, which is right only while
                // columns are sampled in index order.
                columnStart[z * width + x] = ys.Count;
                SampleColumn(minX + (x + 0.5f) * cell, minZ + (z + 0.5f) * cell, top, bottom, cosSlope, settings, above, ys);
            }
        columnStart[^1] = ys.Count;

        var spanY = ys.ToArray();
        var links = Link(width, depth, columnStart, spanY, settings.agentClimb);
        // The slack stops rounding from adding a ring: radius 0.5 over cell 0.5 gives one peel,
        // even if the quotient comes out slightly above 1. A radius of 0.6 gives 1.2 and so two
        // peels.
        int peels = (int)MathF.Ceiling(settings.agentRadius / cell - 1e-3f);
        if (peels > 0) (columnStart, spanY, links) = Erode(width, depth, columnStart, spanY, links, peels, settings.agentClimb);

        // Sized after erosion, because the span indices used from here on are the compacted ones.
        var spanRect = new int[spanY.Length];
        var rects = Decompose(width, columnStart, links, spanRect);
        var portals = FindPortals(width, depth, cell, minX, minZ, columnStart, spanY, links, spanRect);
        var (portalStart, rectPortals) = Adjacency(rects.Count, portals);
        var islands = Islands(rects.Count, portals, portalStart, rectPortals);
        var rectArray = new NavMeshRect[rects.Count];
        // Islands are known only once the portals are, so they are written into the finished
        // rectangles here.
        for (int r = 0; r < rects.Count; r++) rectArray[r] = rects[r] with { Island = islands[r] };
        return new NavMeshData(cell, minX, minZ, width, depth, settings.agentClimb, settings.agentHeight,
            columnStart, spanY, links, spanRect, rectArray, portals.ToArray(), portalStart, rectPortals);
    }

    static Bounds StaticBounds(int layerMask)
    {
        bool any = false;
        var bounds = default(Bounds);
        foreach (var c in Physics.World.Members)
        {
            if (!IsGround(c, layerMask)) continue;
            // The first match replaces the default bounds instead of growing them, so the area
            // covers just the matching colliders.
            if (any) bounds.Encapsulate(c.bounds);
            else { bounds = c.bounds; any = true; }
        }
        if (!any) throw new InvalidOperationException($"NavMesh.Bake: no static collider on layer mask 0x{layerMask:X8} to bake from");
        return bounds;
    }

    static bool IsGround(Collider c, int layerMask) =>
        !c.isTrigger && (layerMask & (1 << c.gameObject.layer)) != 0 && c.attachedRigidbody is null;

    /// <summary>
    /// Walks down one column with a new ray below each hit, and appends standable heights to ys, so
    /// the spans of a column run from highest to lowest. It ends at the first miss, at the hit cap,
    /// or once maxLayers surfaces are kept.
    /// </summary>
    static void SampleColumn(float x, float z, float top, float bottom, float cosSlope, NavMeshBuildSettings settings,
        List<Collider> above, List<float> ys)
    {
        above.Clear();
        int kept = 0;
        float y = top;
        for (int i = 0; i < MaxHitsPerColumn && kept < settings.maxLayers; i++)
        {
            if (!Physics.Raycast(new Vector3(x, y, z), -Vector3Ex.Up, out var hit, y - bottom, settings.layerMask, QueryTriggerInteraction.Ignore))
                break;
            // Moves below the hit before any test can skip the rest of the loop; otherwise the
            // next ray would start at the same height and find the same surface again.
            y = hit.point.Y - Skip;
            var collider = hit.collider!;
            // Bodies move: they are neither ground nor lasting obstacles.
            if (collider.attachedRigidbody is not null) continue;
            if (hit.normal.Y >= cosSlope && IsStandable(hit.point, above, settings))
            {
                ys.Add(hit.point.Y);
                kept++;
            }
            // Added even when the surface was rejected, since a steep or blocked collider can
            // still enclose a lower one. It comes after the test, so a surface is checked against
            // colliders hit earlier in the column.
            above.Add(collider);
        }
    }

    static bool IsStandable(Vector3 surface, List<Collider> above, NavMeshBuildSettings settings)
    {
        // With no static collider hit higher in the column, there is nothing to be inside of and
        // no roof to test.
        if (above.Count == 0) return true;
        var feet = surface + new Vector3(0f, Lift, 0f);
        // A closest point within 1e-5 m of the feet means the feet are inside that collider.
        foreach (var c in above)
            if (Vector3.DistanceSquared(c.ClosestPoint(feet), feet) < 1e-10f) return false;
        // The ray starts at Lift, so its length is cut by the same amount: for a 2 m agent it runs
        // 1.95 m and ends 2 m above the surface.
        return !(Physics.Raycast(feet, Vector3Ex.Up, out var roof, settings.agentHeight - Lift, settings.layerMask, QueryTriggerInteraction.Ignore)
            && roof.collider!.attachedRigidbody is null);
    }

    /// <summary>
    /// The order must match the East, North, West and South constants of NavMeshData, because the
    /// index here is the direction slot in the links.
    /// </summary>
    static readonly (int dx, int dz)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    /// <summary>
    /// For each span and direction, picks the span of the neighbouring column closest in height, or
    /// leaves -1 when none is within the climb. With a climb of 0.4, a span at 1.0 beside spans at
    /// 3.0 and 1.3 links to the one at 1.3.
    /// </summary>
    static int[] Link(int width, int depth, int[] columnStart, float[] spanY, float climb)
    {
        var links = new int[spanY.Length * 4];
        Array.Fill(links, -1);
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int column = z * width + x;
                for (int dir = 0; dir < 4; dir++)
                {
                    int nx = x + Steps[dir].dx, nz = z + Steps[dir].dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                    int neighbour = nz * width + nx;
                    for (int s = columnStart[column]; s < columnStart[column + 1]; s++)
                    {
                        float bestDy = climb + 1e-4f;
                        for (int t = columnStart[neighbour]; t < columnStart[neighbour + 1]; t++)
                        {
                            float dy = MathF.Abs(spanY[t] - spanY[s]);
                            // On a tie the later span wins, which is the lower one.
                            if (dy <= bestDy) { bestDy = dy; links[s * 4 + dir] = t; }
                        }
                    }
                }
            }
        return links;
    }

    /// <summary>Peels <paramref name="passes"/> rings of cells off every edge, then compacts and relinks.</summary>
    static (int[] columnStart, float[] spanY, int[] links) Erode(int width, int depth, int[] columnStart, float[] spanY, int[] links,
        int passes, float climb)
    {
        int n = spanY.Length;
        var alive = new bool[n];
        Array.Fill(alive, true);
        var edge = new List<int>();
        for (int pass = 0; pass < passes; pass++)
        {
            edge.Clear();
            // Edges are collected first and removed after the sweep. Removing them at once would
            // make their neighbours look like edges in the same pass and peel more than one ring.
            // A flat 5 by 5 block shrinks to 3 by 3, then to a single cell.
            for (int s = 0; s < n; s++)
            {
                if (!alive[s]) continue;
                if (!AllNeighboursAlive(s, links, alive)) edge.Add(s);
            }
            foreach (int s in edge) alive[s] = false;
        }
        // Survivors move to new indices, so the old links no longer point at the right spans and
        // must be rebuilt.
        var newStart = new int[columnStart.Length];
        var ys = new List<float>(n);
        for (int c = 0; c + 1 < columnStart.Length; c++)
        {
            newStart[c] = ys.Count;
            for (int s = columnStart[c]; s < columnStart[c + 1]; s++)
                if (alive[s]) ys.Add(spanY[s]);
        }
        newStart[^1] = ys.Count;
        var newY = ys.ToArray();
        return (newStart, newY, Link(width, depth, newStart, newY, climb));
    }

    /// <summary>Whether all eight neighbours are there: a diagonal one counts through both of its sides.</summary>
    static bool AllNeighboursAlive(int s, int[] links, bool[] alive)
    {
        for (int dir = 0; dir < 4; dir++)
        {
            int t = links[s * 4 + dir];
            if (t < 0 || !alive[t]) return false;
            // From the neighbour, one more step a quarter turn on reaches a diagonal: east then
            // north, north then west, west then south, south then east. The four directions thus
            // cover the four corners.
            int corner = links[t * 4 + (dir + 1) % 4];
            if (corner < 0 || !alive[corner]) return false;
        }
        return true;
    }

    /// <summary>Greedy cover: grow east as far as the cells join, then north while a whole row joins.</summary>
    static List<NavMeshRect> Decompose(int width, int[] columnStart, int[] links, int[] spanRect)
    {
        Array.Fill(spanRect, -1);
        var rects = new List<NavMeshRect>();
        var row = new List<int>();
        var next = new List<int>();
        // Spans are sorted by column, so this only moves forward, passing over columns that have
        // no spans.
        int column = 0;
        for (int s = 0; s < spanRect.Length; s++)
        {
            while (columnStart[column + 1] <= s) column++;
            if (spanRect[s] >= 0) continue;
            int id = rects.Count;
            row.Clear();
            for (int t = s; t >= 0 && spanRect[t] < 0; t = links[t * 4 + East])
            {
                row.Add(t);
                spanRect[t] = id;
            }
            int rowsDeep = 1;
            // A failed attempt claims nothing, so the rectangle simply ends at its last full row.
            // After a success the two lists swap, and the new row becomes the one to grow from.
            while (TryNextRow(row, next, links, spanRect))
            {
                foreach (int t in next) spanRect[t] = id;
                (row, next) = (next, row);
                rowsDeep++;
            }
            // The column is still that of the seed span, the rectangle's low x and low z corner,
            // because growth goes only east and north. Column 23 in a grid 10 wide is x 3, z 2.
            rects.Add(new NavMeshRect(column % width, column / width, row.Count, rowsDeep, 0));
        }
        return rects;
    }

    const int East = NavMeshData.East, North = NavMeshData.North;

    static bool TryNextRow(List<int> row, List<int> next, int[] links, int[] spanRect)
    {
        next.Clear();
        for (int k = 0; k < row.Count; k++)
        {
            int up = links[row[k] * 4 + North];
            if (up < 0 || spanRect[up] >= 0) return false;
            // The spans above must also be linked to each other, or a rectangle could join cells
            // that lie on different levels.
            if (k > 0 && links[next[k - 1] * 4 + East] != up) return false;
            next.Add(up);
        }
        return true;
    }

    /// <summary>
    /// Looks only at east and north links, so a border between two cells is met once, from its
    /// lower side. Neighbouring border cells between the same two rectangles merge into one portal.
    /// </summary>
    static List<NavMeshPortal> FindPortals(int width, int depth, float cell, float minX, float minZ,
        int[] columnStart, float[] spanY, int[] links, int[] spanRect)
    {
        var portals = new List<NavMeshPortal>();
        // The last portal of each (below, above, direction): a cell that continues it extends it.
        var open = new Dictionary<(int, int, int), (int index, int lastCell)>();
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int column = z * width + x;
                for (int s = columnStart[column]; s < columnStart[column + 1]; s++)
                    for (int dir = East; dir <= North; dir++)
                    {
                        int t = links[s * 4 + dir];
                        if (t < 0 || spanRect[t] == spanRect[s]) continue;
                        bool acrossX = dir == East;
                        // The cell index that grows along the border. Cells 3, 4 and 5 make one
                        // portal; if 6 does not join, 7 opens a new one.
                        int along = acrossX ? z : x;
                        float y = (spanY[s] + spanY[t]) * 0.5f;
                        var low = acrossX
                            ? new Vector3(minX + (x + 1) * cell, y, minZ + z * cell)
                            : new Vector3(minX + x * cell, y, minZ + (z + 1) * cell);
                        var high = low + (acrossX ? new Vector3(0, 0, cell) : new Vector3(cell, 0, 0));
                        var key = (spanRect[s], spanRect[t], dir);
                        if (open.TryGetValue(key, out var last) && last.lastCell == along - 1)
                        {
                            // Only the high end moves, so a portal along a slope keeps the height
                            // of its first cell at one end and takes that of its last at the
                            // other.
                            portals[last.index] = portals[last.index] with { High = high };
                            open[key] = (last.index, along);
                        }
                        else
                        {
                            open[key] = (portals.Count, along);
                            portals.Add(new NavMeshPortal(spanRect[s], spanRect[t], acrossX, low, high));
                        }
                    }
            }
        return portals;
    }

    /// <summary>
    /// Packs the portal lists of the rectangles into one array: count per rectangle, sum the counts
    /// into offsets, then fill through a copy so the offsets survive. Portals 0-1 and 1-2 give
    /// counts 1, 2, 1 and starts 0, 1, 3, 4. A portal is listed under both of its rectangles.
    /// </summary>
    static (int[] start, int[] items) Adjacency(int rectCount, List<NavMeshPortal> portals)
    {
        var start = new int[rectCount + 1];
        foreach (var p in portals) { start[p.Below + 1]++; start[p.Above + 1]++; }
        for (int r = 0; r < rectCount; r++) start[r + 1] += start[r];
        var fill = (int[])start.Clone();
        var items = new int[portals.Count * 2];
        for (int i = 0; i < portals.Count; i++)
        {
            items[fill[portals[i].Below]++] = i;
            items[fill[portals[i].Above]++] = i;
        }
        return (start, items);
    }

    /// <summary>
    /// Floods from each unnumbered rectangle through its portals, so two rectangles share a number
    /// exactly when a chain of portals joins them. A rectangle without portals is an island of its
    /// own.
    /// </summary>
    static int[] Islands(int rectCount, List<NavMeshPortal> portals, int[] start, int[] items)
    {
        var island = new int[rectCount];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int r = 0; r < rectCount; r++)
        {
            if (island[r] >= 0) continue;
            island[r] = next;
            stack.Push(r);
            while (stack.TryPop(out int at))
                for (int i = start[at]; i < start[at + 1]; i++)
                {
                    int other = portals[items[i]].Other(at);
                    if (island[other] >= 0) continue;
                    // Numbered before it is pushed, so a rectangle enters the stack only once.
                    island[other] = next;
                    stack.Push(other);
                }
            next++;
        }
        return island;
    }
}
