using System.Numerics;

namespace Vantage.Engine;

/// <summary>Gets each collider a ray's traversal reaches and may shorten the ray (nearest-hit search).</summary>
internal interface IRayVisitor
{
    void Visit(int item, ref float maxDistance);
}

/// <summary>
/// Bounding volume hierarchy over the world's collider boxes. A BVH rather than a grid because a
/// city mixes long buildings with small people and a sniper's rays are long: a grid's cells would
/// be too coarse for one or too many to walk for the other. It is rebuilt (median split on the
/// widest spread of the centres, so it stays balanced) when colliders come or go; when some move,
/// only the nodes above them are refitted, and once refits have loosened the tree past twice its
/// built area it is rebuilt.
/// </summary>
internal sealed class Bvh
{
    const int LeafSize = 2;
    const int StackSize = 64;

    /// <summary>A leaf holds items[First..First+Count); an inner node (Count 0) has children First and First+1.</summary>
    struct Node
    {
        public Vector3 Min;
        public int First;
        public Vector3 Max;
        public int Count;
    }

    Node[] nodes = new Node[64];
    int[] parents = new int[64];
    int nodeCount;
    int[] items = new int[32];
    float[] keys = new float[32];
    /// <summary>The leaf each item sits in.</summary>
    int[] leafOf = new int[32];
    float builtArea, area;

    public void Build(ColliderShape[] shapes, int count)
    {
        nodeCount = 0;
        if (count == 0) return;
        if (items.Length < count)
        {
            items = new int[count * 2];
            keys = new float[count * 2];
            leafOf = new int[count * 2];
        }
        if (nodes.Length < count * 2)
        {
            nodes = new Node[count * 4];
            parents = new int[count * 4];
        }
        for (int i = 0; i < count; i++) items[i] = i;
        nodeCount = 1;
        parents[0] = -1;
        BuildNode(0, 0, count, shapes);
        area = builtArea = InnerArea();
    }

    void BuildNode(int node, int start, int count, ColliderShape[] shapes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centreMin = min;
        var centreMax = max;
        for (int k = start; k < start + count; k++)
        {
            ref readonly var s = ref shapes[items[k]];
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            var c = (s.Min + s.Max) * 0.5f;
            centreMin = Vector3.Min(centreMin, c);
            centreMax = Vector3.Max(centreMax, c);
        }
        ref var n = ref nodes[node];
        n.Min = min;
        n.Max = max;
        if (count <= LeafSize)
        {
            n.First = start;
            n.Count = count;
            for (int k = start; k < start + count; k++) leafOf[items[k]] = node;
            return;
        }
        var spread = centreMax - centreMin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (int k = start; k < start + count; k++)
        {
            ref readonly var s = ref shapes[items[k]];
            keys[k] = s.Min[axis] + s.Max[axis];
        }
        Array.Sort(keys, items, start, count);
        int left = nodeCount;
        nodeCount += 2;
        n.First = left;
        n.Count = 0;
        parents[left] = parents[left + 1] = node;
        int half = count / 2;
        BuildNode(left, start, half, shapes);
        BuildNode(left + 1, start + half, count - half, shapes);
    }

    /// <summary>Refits the nodes above the moved items; rebuilds when the tree got loose.</summary>
    public void Refit(ColliderShape[] shapes, int count, List<int> moved)
    {
        foreach (int item in moved)
            for (int i = leafOf[item]; i >= 0; i = parents[i])
                if (!RefitNode(i, shapes)) break; // unchanged: nothing above changes either
        if (area > 2f * builtArea + 1e-3f) Build(shapes, count);
    }

    bool RefitNode(int index, ColliderShape[] shapes)
    {
        ref var n = ref nodes[index];
        Vector3 min, max;
        if (n.Count > 0)
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            for (int k = n.First; k < n.First + n.Count; k++)
            {
                min = Vector3.Min(min, shapes[items[k]].Min);
                max = Vector3.Max(max, shapes[items[k]].Max);
            }
        }
        else
        {
            min = Vector3.Min(nodes[n.First].Min, nodes[n.First + 1].Min);
            max = Vector3.Max(nodes[n.First].Max, nodes[n.First + 1].Max);
        }
        if (min == n.Min && max == n.Max) return false;
        if (n.Count == 0) area += Area(min, max) - Area(n.Min, n.Max);
        n.Min = min;
        n.Max = max;
        return true;
    }

    static float Area(Vector3 min, Vector3 max)
    {
        var e = max - min;
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    float InnerArea()
    {
        float sum = 0f;
        for (int i = 0; i < nodeCount; i++)
            if (nodes[i].Count == 0) sum += Area(nodes[i].Min, nodes[i].Max);
        return sum;
    }

    /// <summary>
    /// Walks the nodes a ray (grown by <paramref name="inflate"/> for a sphere cast) crosses within
    /// <paramref name="maxDistance"/>, nearer child first, skipping nodes beyond the visitor's current best.
    /// </summary>
    public void Cast<T>(Vector3 origin, Vector3 direction, float inflate, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        if (nodeCount == 0) return;
        var inverse = new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        var grow = new Vector3(inflate);
        Span<int> stack = stackalloc int[StackSize];
        Span<float> entries = stackalloc float[StackSize];
        if (!Slab(nodes[0], origin, inverse, grow, maxDistance, out float rootEntry)) return;
        int top = 0;
        stack[top] = 0;
        entries[top++] = rootEntry;
        while (top > 0)
        {
            top--;
            if (entries[top] > maxDistance) continue;
            ref readonly var n = ref nodes[stack[top]];
            if (n.Count > 0)
            {
                for (int k = n.First; k < n.First + n.Count; k++) visitor.Visit(items[k], ref maxDistance);
                continue;
            }
            bool hitLeft = Slab(nodes[n.First], origin, inverse, grow, maxDistance, out float left);
            bool hitRight = Slab(nodes[n.First + 1], origin, inverse, grow, maxDistance, out float right);
            if (hitLeft && hitRight)
            {
                // Push the farther child first so the nearer one is walked first.
                bool leftFirst = left <= right;
                stack[top] = leftFirst ? n.First + 1 : n.First;
                entries[top++] = leftFirst ? right : left;
                stack[top] = leftFirst ? n.First : n.First + 1;
                entries[top++] = leftFirst ? left : right;
            }
            else if (hitLeft)
            {
                stack[top] = n.First;
                entries[top++] = left;
            }
            else if (hitRight)
            {
                stack[top] = n.First + 1;
                entries[top++] = right;
            }
        }
    }

    /// <summary>Fills <paramref name="results"/> with the items whose boxes touch [min, max].</summary>
    public void Overlap(Vector3 min, Vector3 max, ColliderShape[] shapes, List<int> results)
    {
        results.Clear();
        if (nodeCount == 0) return;
        Span<int> stack = stackalloc int[StackSize];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var n = ref nodes[stack[--top]];
            if (!Touches(n.Min, n.Max, min, max)) continue;
            if (n.Count > 0)
            {
                for (int k = n.First; k < n.First + n.Count; k++)
                    if (Touches(shapes[items[k]].Min, shapes[items[k]].Max, min, max)) results.Add(items[k]);
                continue;
            }
            stack[top++] = n.First;
            stack[top++] = n.First + 1;
        }
    }

    static bool Touches(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    static bool Slab(in Node n, Vector3 origin, Vector3 inverse, Vector3 grow, float maxDistance, out float entry)
    {
        var t1 = (n.Min - grow - origin) * inverse;
        var t2 = (n.Max + grow - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return entry <= exit;
    }

    // A zero component becomes a huge finite one, so the slab products never turn into 0 * infinity.
    static float Inverse(float x) => 1f / (MathF.Abs(x) < 1e-30f ? MathF.CopySign(1e-30f, x) : x);
}
