using Vantage.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, uploaded once per mesh version. A mesh with more vertices than
/// 16-bit indices reach is split into parts. Copies of meshes that were collected, or not drawn for
/// a while, are released; the cache holds meshes weakly so it never keeps a dead scene alive. Pre-lit meshes
/// go up without normals: their shader reads none.
/// </summary>
internal sealed unsafe class WorldMeshCache : IDisposable
{
    const int MaxPartVertices = ushort.MaxValue;
    const int UnusedFramesBeforeRelease = 600;

    sealed class Entry(Vantage.Engine.Mesh mesh)
    {
        public readonly WeakReference<Vantage.Engine.Mesh> Mesh = new(mesh);
        public int Version = -1;
        public bool WithNormals;
        public RlMesh[] Parts = [];
        public int LastUsedFrame;
    }

    readonly Dictionary<long, Entry> entries = new();

    public int Count => entries.Count;

    /// <summary>The uploaded parts of <paramref name="mesh"/>, uploading it first if it is new or changed.</summary>
    public RlMesh[] Get(Vantage.Engine.Mesh mesh, int frame, bool withNormals)
    {
        if (!entries.TryGetValue(mesh.Id, out var entry)) entries[mesh.Id] = entry = new Entry(mesh);
        entry.LastUsedFrame = frame;
        if (entry.Version != mesh.Version || entry.WithNormals != withNormals)
        {
            Release(entry);
            entry.Parts = Upload(mesh, withNormals);
            entry.Version = mesh.Version;
            entry.WithNormals = withNormals;
        }
        return entry.Parts;
    }

    /// <summary>Releases the copies of meshes that are gone or have not been drawn lately.</summary>
    public void Sweep(int frame)
    {
        List<long>? dead = null;
        foreach (var (id, entry) in entries)
            if (!entry.Mesh.TryGetTarget(out _) || frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
                (dead ??= new()).Add(id);
        if (dead is null) return;
        foreach (var id in dead)
        {
            Release(entries[id]);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }

    static void Release(Entry entry)
    {
        foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
        entry.Parts = [];
    }

    static RlMesh[] Upload(Vantage.Engine.Mesh mesh, bool withNormals)
    {
        var tris = mesh.triangles;
        if (tris.Length == 0) return [];
        System.Numerics.Vector3[] normals = !withNormals ? [] : mesh.normals.Length == mesh.vertexCount ? mesh.normals : Vantage.Engine.Mesh.SmoothNormals(mesh.vertices, tris);
        if (mesh.vertexCount <= MaxPartVertices)
            return [UploadPart(mesh.vertices, normals, mesh.colors, tris)];

        // Too many vertices for 16-bit indices: cut into parts by triangle, renumbering each part's vertices.
        var parts = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var partTris = new List<int>();
        for (int t = 0; t <= tris.Length; t += 3)
        {
            bool flush = t == tris.Length || remap.Count + 3 > MaxPartVertices;
            if (flush && partTris.Count > 0)
            {
                var order = new int[remap.Count];
                foreach (var (source, local) in remap) order[local] = source;
                parts.Add(UploadPart(
                    order.Select(i => mesh.vertices[i]).ToArray(),
                    normals.Length == 0 ? [] : order.Select(i => normals[i]).ToArray(),
                    mesh.colors.Length == 0 ? [] : order.Select(i => mesh.colors[i]).ToArray(),
                    partTris.ToArray()));
                remap.Clear();
                partTris.Clear();
            }
            if (t == tris.Length) break;
            for (int k = 0; k < 3; k++)
            {
                int source = tris[t + k];
                if (!remap.TryGetValue(source, out int local)) remap[source] = local = remap.Count;
                partTris.Add(local);
            }
        }
        return parts.ToArray();
    }

    static RlMesh UploadPart(System.Numerics.Vector3[] vertices, System.Numerics.Vector3[] normals, Vantage.Engine.Color[] colors, int[] tris)
    {
        var m = new RlMesh { VertexCount = vertices.Length, TriangleCount = tris.Length / 3 };
        m.Vertices = Raylib.New<float>((uint)(vertices.Length * 3));
        if (normals.Length > 0) m.Normals = Raylib.New<float>((uint)(vertices.Length * 3));
        m.Colors = Raylib.New<byte>((uint)(vertices.Length * 4));
        m.Indices = Raylib.New<ushort>((uint)tris.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            m.Vertices[i * 3] = vertices[i].X;
            m.Vertices[i * 3 + 1] = vertices[i].Y;
            m.Vertices[i * 3 + 2] = vertices[i].Z;
            if (normals.Length > 0)
            {
                m.Normals[i * 3] = normals[i].X;
                m.Normals[i * 3 + 1] = normals[i].Y;
                m.Normals[i * 3 + 2] = normals[i].Z;
            }
            var c = colors.Length == 0 ? Vantage.Engine.Color.white : colors[i];
            m.Colors[i * 4] = WorldRenderer.ToByte(c.r);
            m.Colors[i * 4 + 1] = WorldRenderer.ToByte(c.g);
            m.Colors[i * 4 + 2] = WorldRenderer.ToByte(c.b);
            m.Colors[i * 4 + 3] = WorldRenderer.ToByte(c.a);
        }
        for (int i = 0; i < tris.Length; i++) m.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref m, false);
        // The GPU holds the vertex data now. The index array stays: DrawMesh draws indexed only while it is set.
        Raylib.MemFree(m.Vertices);
        if (m.Normals is not null) Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.Colors = null;
        return m;
    }
}
