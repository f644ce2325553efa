/*
 * Finds a path in two steps: Search picks the sequence of portals to cross and leaves it in route,
 * and Funnel turns that sequence into corners. The per-rectangle arrays, the queue and the lists
 * are shared by successive queries, so one instance can run only one query at a time. Both points
 * must be on spans of one island, since a failed search throws instead of returning a partial
 * path.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A* over the mesh's rectangles (each entered at the point of its portal on the straightest way
/// to the goal), then the funnel pulls the string through the portals crossed, so a path has a
/// corner only where it bends round an obstacle. Scratch space is kept between queries.
/// </summary>
internal sealed class NavMeshPathfinder
{
    readonly NavMeshData mesh;
    readonly float[] cost;
    readonly Vector3[] entry;
    readonly int[] viaPortal;
    readonly int[] seen;
    readonly int[] closed;
    readonly PriorityQueue<int, float> open = new();
    readonly List<int> route = new(64);
    readonly List<Vector3> lefts = new(64);
    readonly List<Vector3> rights = new(64);
    /// <summary>
    /// Marks which entries of seen and closed belong to the current search, so the arrays need no
    /// clearing. It is raised before use, so the zeros of new arrays never match. Cost, entry and
    /// viaPortal mean something only where seen equals it.
    /// </summary>
    int stamp;

    public NavMeshPathfinder(NavMeshData mesh)
    {
        this.mesh = mesh;
        int n = mesh.Rects.Length;
        cost = new float[n];
        entry = new Vector3[n];
        viaPortal = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>Fills <paramref name="corners"/> with a smoothed path between two points on the same island.</summary>
    public void FindPath(Vector3 start, int startSpan, Vector3 goal, int goalSpan, List<Vector3> corners)
    {
        corners.Clear();
        if (!Search(start, mesh.SpanRect[startSpan], goal, mesh.SpanRect[goalSpan]))
            throw new InvalidOperationException("NavMesh: no route between two rects of one island");
        Funnel(start, mesh.SpanRect[startSpan], goal, corners);
    }

    bool Search(Vector3 start, int from, Vector3 goal, int to)
    {
        stamp++;
        open.Clear();
        route.Clear();
        Visit(from, start, 0f, -1, goal);
        while (open.TryDequeue(out int rect, out _))
        {
            // The queue cannot lower a priority, so a rectangle reached more cheaply is queued
            // again; the older entries are dropped here.
            if (closed[rect] == stamp) continue;
            closed[rect] = stamp;
            if (rect == to)
            {
                // Walks back from the goal rectangle through the portal each one was entered by,
                // until the start's -1, so the route must then be reversed.
                for (int at = to; viaPortal[at] >= 0; at = mesh.Portals[viaPortal[at]].Other(at)) route.Add(viaPortal[at]);
                route.Reverse();
                return true;
            }
            for (int i = mesh.RectPortalStart[rect]; i < mesh.RectPortalStart[rect + 1]; i++)
            {
                int p = mesh.RectPortals[i];
                int other = mesh.Portals[p].Other(rect);
                if (closed[other] == stamp) continue;
                var crossing = Crossing(mesh.Portals[p], entry[rect], goal);
                float g = cost[rect] + Vector3.Distance(entry[rect], crossing);
                if (seen[other] != stamp || g < cost[other]) Visit(other, crossing, g, p, goal);
            }
        }
        return false;
    }

    void Visit(int rect, Vector3 at, float g, int portal, Vector3 goal)
    {
        seen[rect] = stamp;
        cost[rect] = g;
        entry[rect] = at;
        viaPortal[rect] = portal;
        // Ordered by the cost so far plus the straight distance still to go.
        open.Enqueue(rect, g + Vector3.Distance(at, goal));
    }

    /// <summary>Where the straight line from <paramref name="from"/> to the goal (mirrored when on the same side) meets the portal.</summary>
    static Vector3 Crossing(in NavMeshPortal portal, Vector3 from, Vector3 goal)
    {
        // Work in (across, along) coordinates of the portal's line.
        float line = portal.AcrossX ? portal.Low.X : portal.Low.Z;
        float fa = portal.AcrossX ? from.X : from.Z, fb = portal.AcrossX ? from.Z : from.X;
        float ga = portal.AcrossX ? goal.X : goal.Z, gb = portal.AcrossX ? goal.Z : goal.X;
        // Mirroring puts both points on opposite sides, so the line does cross. With the portal at
        // 5, from at 2 and the goal at 3, the goal moves to 7; if the along values are 0 and 10,
        // the crossing is at 6.
        if ((fa - line) * (ga - line) > 0f) ga = 2f * line - ga;
        float lowB = portal.AcrossX ? portal.Low.Z : portal.Low.X, highB = portal.AcrossX ? portal.High.Z : portal.High.X;
        float span = ga - fa;
        // When both points lie on the portal's line there is no slope to divide by, so the
        // position along it is kept.
        float b = MathF.Abs(span) < 1e-6f ? fb : fb + (gb - fb) * ((line - fa) / span);
        // A crossing beyond the portal is pulled to its nearer end, and a portal without width
        // uses its middle.
        float t = highB > lowB ? Math.Clamp((b - lowB) / (highB - lowB), 0f, 1f) : 0.5f;
        return Vector3.Lerp(portal.Low, portal.High, t);
    }

    /// <summary>
    /// Keeps a wedge from the last corner (apex) to the tightest left and right points so far.
    /// Start and goal are added as portals of no width, so the goal is handled by the same loop.
    /// </summary>
    void Funnel(Vector3 start, int rect, Vector3 goal, List<Vector3> corners)
    {
        lefts.Clear();
        rights.Clear();
        lefts.Add(start);
        rights.Add(start);
        foreach (int p in route)
        {
            var (left, right) = mesh.Portals[p].Sides(rect);
            lefts.Add(left);
            rights.Add(right);
            // Left and right depend on which rectangle the portal is left from, so this must
            // follow the route portal by portal.
            rect = mesh.Portals[p].Other(rect);
        }
        lefts.Add(goal);
        rights.Add(goal);

        corners.Add(start);
        Vector3 apex = start, portalLeft = start, portalRight = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < lefts.Count; i++)
        {
            var left = lefts[i];
            var right = rights[i];
            if (Area2(apex, portalRight, right) <= 0f)
            {
                // The right side narrows while it stays right of the left side. Once it crosses
                // over, the path must bend at the left point, which becomes the new apex.
                if (SameXZ(apex, portalRight) || Area2(apex, portalLeft, right) > 0f)
                {
                    portalRight = right;
                    rightIndex = i;
                }
                else
                {
                    apex = portalLeft;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    // The scan restarts just after the new corner, because portals already passed
                    // have to be measured again from there.
                    i = apexIndex;
                    continue;
                }
            }
            // The same test mirrored, using the right side as just updated for this portal.
            if (Area2(apex, portalLeft, left) >= 0f)
            {
                if (SameXZ(apex, portalLeft) || Area2(apex, portalRight, left) < 0f)
                {
                    portalLeft = left;
                    leftIndex = i;
                }
                else
                {
                    apex = portalRight;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, goal);
    }

    static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        // A point on the same spot replaces the last corner, which avoids zero-length legs and
        // lets the goal's own height win. If start and goal coincide, the path has one corner.
        if (corners.Count == 0 || !SameXZ(corners[^1], p)) corners.Add(p);
        else corners[^1] = p;
    }

    /// <summary>Twice the signed area of the triangle in the ground plane; negative when c is left of a→b.</summary>
    static float Area2(Vector3 a, Vector3 b, Vector3 c) => (c.X - a.X) * (b.Z - a.Z) - (b.X - a.X) * (c.Z - a.Z);

    /// <summary>
    /// Height is ignored, as the funnel works in the ground plane.
    /// </summary>
    static bool SameXZ(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;
}
