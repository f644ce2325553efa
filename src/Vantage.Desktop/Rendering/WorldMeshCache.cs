using System.Numerics;
using Vantage.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, uploaded once per mesh version. A mesh with more vertices than
/// 16-bit indices reach is split into parts. Copies of meshes that were collected, or not drawn for
/// a while, are released; the cache holds meshes weakly so it never keeps a dead scene alive. Pre-lit meshes
/// go up without normals or texture coordinates: their shader reads none. A vertex's surface
/// goes up as its atlas tile (plus one; 0 is untextured), its variant as a shift of the pattern and a slight change of tone.
/// </summary>
internal sealed unsafe class WorldMeshCache : IDisposable
{
    const int MaxPartVertices = ushort.MaxValue;
    const int UnusedFramesBeforeRelease = 600;

    sealed class Entry(Vantage.Engine.Mesh mesh)
    {
        public readonly WeakReference<Vantage.Engine.Mesh> Mesh = new(mesh);
        public int Version = -1;
        public Upload Kind;
        public RlMesh[] Parts = [];
        public int LastUsedFrame;
    }

    readonly Dictionary<long, Entry> entries = new();

    /// <summary>What a mesh's shader reads.</summary>
    public enum Upload { Prelit, Flat, Lit }

    public int Count => entries.Count;

    /// <summary>The uploaded parts of <paramref name="mesh"/>, uploading it first if it is new or changed.</summary>
    public RlMesh[] Get(Vantage.Engine.Mesh mesh, int frame, Upload kind)
    {
        if (!entries.TryGetValue(mesh.Id, out var entry)) entries[mesh.Id] = entry = new Entry(mesh);
        entry.LastUsedFrame = frame;
        if (entry.Version != mesh.Version || entry.Kind != kind)
        {
            Release(entry);
            entry.Parts = UploadMesh(mesh, kind);
            entry.Version = mesh.Version;
            entry.Kind = kind;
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

    /// <summary>The per-vertex data a shader of this kind reads, in the form the GPU takes it.</summary>
    internal readonly record struct VertexData(Vector3[] Positions, Vector3[] Normals, Color[] Colors, Vector2[] Uv, Vector2[] Tiles);

    internal static VertexData Prepare(Vantage.Engine.Mesh mesh, Upload kind)
    {
        int n = mesh.vertexCount;
        Vector3[] normals = kind == Upload.Prelit ? [] : mesh.normals.Length == n ? mesh.normals : Vantage.Engine.Mesh.SmoothNormals(mesh.vertices, mesh.triangles);
        var colors = mesh.colors.Length == n ? mesh.colors : Enumerable.Repeat(Color.white, n).ToArray();
        if (kind == Upload.Prelit) return new VertexData(mesh.vertices, normals, colors, [], []);
        var uv = new Vector2[n];
        var tiles = new Vector2[n];
        var surfaces = mesh.surfaces;
        bool tagged = surfaces.Length == n, mapped = mesh.uv.Length == n;
        if (tagged) colors = (Color[])colors.Clone();
        for (int i = 0; i < n; i++)
        {
            if (mapped) uv[i] = mesh.uv[i];
            if (!tagged) continue;
            var (surface, variant) = (surfaces[i].surface, surfaces[i].variant);
            tiles[i] = new Vector2(SurfaceTextures.TileFor(surface, variant) + 1, 0f);
            // A facade's windows stay on its floors; other patterns shift by the variant so neighbours do not line up.
            if (surface != Surface.Facade) uv[i] += new Vector2(variant * 0.618034f % 1f, variant * 0.381966f % 1f);
            float tone = 0.94f + 0.12f * (variant / 255f);
            var c = colors[i];
            colors[i] = new Color(c.r * tone, c.g * tone, c.b * tone, c.a);
        }
        return new VertexData(mesh.vertices, normals, colors, uv, tiles);
    }

    static RlMesh[] UploadMesh(Vantage.Engine.Mesh mesh, Upload kind)
    {
        var tris = mesh.triangles;
        if (tris.Length == 0) return [];
        var data = Prepare(mesh, kind);
        if (mesh.vertexCount <= MaxPartVertices) return [UploadPart(data, tris)];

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
                T[] Pick<T>(T[] all) => all.Length == 0 ? [] : order.Select(i => all[i]).ToArray();
                parts.Add(UploadPart(new VertexData(Pick(data.Positions), Pick(data.Normals), Pick(data.Colors), Pick(data.Uv), Pick(data.Tiles)), partTris.ToArray()));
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

    static RlMesh UploadPart(VertexData d, int[] tris)
    {
        var vertices = d.Positions;
        var m = new RlMesh { VertexCount = vertices.Length, TriangleCount = tris.Length / 3 };
        m.Vertices = Raylib.New<float>((uint)(vertices.Length * 3));
        if (d.Normals.Length > 0) m.Normals = Raylib.New<float>((uint)(vertices.Length * 3));
        if (d.Uv.Length > 0)
        {
            m.TexCoords = Raylib.New<float>((uint)(vertices.Length * 2));
            m.TexCoords2 = Raylib.New<float>((uint)(vertices.Length * 2));
        }
        m.Colors = Raylib.New<byte>((uint)(vertices.Length * 4));
        m.Indices = Raylib.New<ushort>((uint)tris.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            m.Vertices[i * 3] = vertices[i].X;
            m.Vertices[i * 3 + 1] = vertices[i].Y;
            m.Vertices[i * 3 + 2] = vertices[i].Z;
            if (d.Normals.Length > 0)
            {
                m.Normals[i * 3] = d.Normals[i].X;
                m.Normals[i * 3 + 1] = d.Normals[i].Y;
                m.Normals[i * 3 + 2] = d.Normals[i].Z;
            }
            if (d.Uv.Length > 0)
            {
                m.TexCoords[i * 2] = d.Uv[i].X;
                m.TexCoords[i * 2 + 1] = d.Uv[i].Y;
                m.TexCoords2[i * 2] = d.Tiles[i].X;
                m.TexCoords2[i * 2 + 1] = d.Tiles[i].Y;
            }
            var c = d.Colors[i];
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
        if (m.TexCoords is not null) Raylib.MemFree(m.TexCoords);
        if (m.TexCoords2 is not null) Raylib.MemFree(m.TexCoords2);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.TexCoords2 = null;
        m.Colors = null;
        return m;
    }
}
