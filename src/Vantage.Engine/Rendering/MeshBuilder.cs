using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Merges many static shapes, each with its own placement and colour, into a few large meshes whose
/// vertex colours carry the sun's light (drawn with <see cref="MeshRenderer.bakeLighting"/>), so a city
/// costs a few draw calls instead of thousands. A shape never straddles two meshes; each mesh stays under
/// <see cref="MaxVerticesPerMesh"/> so it fits 16-bit indices. With a <see cref="cellSize"/>, shapes are
/// grouped by ground cell first, so each mesh covers one patch and the camera can skip the patches it does not see.
/// With <see cref="detailSizes"/>, small shapes (posts, kerbs, roof clutter) are merged apart by size class, into meshes
/// whose renderer carries that size as <see cref="MeshRenderer.detailSize"/>, so a far camera leaves them out.
/// </summary>
public sealed class MeshBuilder
{
    public const int MaxVerticesPerMesh = 65000;
    /// <summary>A shape at least this long stays with the main meshes however thin it is.</summary>
    public const float LineLength = 10f;

    readonly List<(Mesh shape, Matrix4x4 placement, Color color)> shapes = new();

    public MeshBuilder(FlatLighting lighting) => this.lighting = lighting;

    /// <summary>Bakes the scene's light as it is now.</summary>
    public MeshBuilder() : this(FlatLighting.Current) { }

    public FlatLighting lighting { get; set; }

    /// <summary>Side of the square ground cells (X, Z) that meshes are grouped by; 0 merges regardless of place.</summary>
    public float cellSize { get; set; }

    /// <summary>
    /// Ascending size classes in metres. A shape whose visible size (the middle of its three world extents: a pole's
    /// thickness) is at most a class's size goes to that class's meshes; larger shapes to the main ones, and so do
    /// shapes at least <see cref="LineLength"/> long, since a kerb or a lane marking reads as a line from any distance.
    /// </summary>
    public float[] detailSizes { get; set; } = [];

    public int shapeCount => shapes.Count;
    public int vertexCount { get; private set; }
    public int triangleCount { get; private set; }

    /// <summary>Adds a shape placed by <paramref name="localToWorld"/> (row vectors), tinted by <paramref name="color"/>.</summary>
    public void Add(Mesh shape, Matrix4x4 localToWorld, Color color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.vertexCount > MaxVerticesPerMesh)
            throw new ArgumentException($"mesh '{shape.name}' has {shape.vertexCount} vertices, more than the {MaxVerticesPerMesh} a merged mesh holds", nameof(shape));
        shapes.Add((shape, localToWorld, color));
        vertexCount += shape.vertexCount;
        triangleCount += shape.triangles.Length / 3;
    }

    /// <summary>Adds a box of this size centred at <paramref name="center"/>, built with only <paramref name="faces"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, ShapeFaces faces = ShapeFaces.All)
    {
        if (faces == ShapeFaces.None) return;
        Add(PrimitiveMesh.Shared(PrimitiveType.Cube, PrimitiveMesh.FullSegments, faces),
            Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center),
            color);
    }

    /// <summary>The merged meshes in world space, lit and coloured.</summary>
    public List<Mesh> Build(string name = "Merged") => BuildWithDetail(name).Select(m => m.mesh).ToList();

    /// <summary>Builds the meshes and puts each on a new object (mesh filter and pre-lit renderer) under <paramref name="parent"/>.</summary>
    public List<GameObject> BuildObjects(string name, Transform? parent = null, int layer = 0)
    {
        var objects = new List<GameObject>();
        foreach (var (mesh, detailSize) in BuildWithDetail(name))
        {
            var go = new GameObject(mesh.name) { layer = layer };
            if (parent is not null) go.transform.SetParent(parent, false);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.bakeLighting = true;
            renderer.detailSize = detailSize;
            objects.Add(go);
        }
        return objects;
    }

    public void Clear()
    {
        shapes.Clear();
        vertexCount = 0;
        triangleCount = 0;
    }

    /// <summary>Each merged mesh with the size class of its shapes (0 for the main meshes).</summary>
    List<(Mesh mesh, float detailSize)> BuildWithDetail(string name)
    {
        var result = new List<(Mesh, float)>();
        foreach (var (detailSize, group) in Groups())
        {
            int start = 0, vertices = 0;
            for (int i = 0; i <= group.Count; i++)
            {
                if (i == group.Count || vertices + group[i].shape.vertexCount > MaxVerticesPerMesh)
                {
                    if (i > start) result.Add((Merge($"{name} {result.Count}", group, start, i, vertices), detailSize));
                    start = i;
                    vertices = 0;
                }
                if (i < group.Count) vertices += group[i].shape.vertexCount;
            }
        }
        return result;
    }

    IEnumerable<(float detailSize, List<(Mesh shape, Matrix4x4 placement, Color color)> shapes)> Groups()
    {
        var groups = new Dictionary<(int, int, float), List<(Mesh, Matrix4x4, Color)>>();
        var order = new List<(int, int, float)>();
        foreach (var s in shapes)
        {
            var box = s.shape.bounds.Transformed(s.placement);
            var centre = box.center;
            var key = cellSize > 0f ? ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize), DetailSizeOf(box)) : (0, 0, DetailSizeOf(box));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new();
                order.Add(key);
            }
            list.Add(s);
        }
        foreach (var key in order) yield return (key.Item3, groups[key]);
    }

    /// <summary>The size class a shape with this world box falls in: the first that holds its middle extent, or 0 (main).</summary>
    float DetailSizeOf(Bounds box)
    {
        var e = box.size;
        if (MathF.Max(e.X, MathF.Max(e.Y, e.Z)) >= LineLength) return 0f;
        float middle = MathF.Max(MathF.Min(e.X, e.Y), MathF.Min(MathF.Max(e.X, e.Y), e.Z));
        foreach (float size in detailSizes)
            if (middle <= size) return size;
        return 0f;
    }

    Mesh Merge(string name, List<(Mesh shape, Matrix4x4 placement, Color color)> group, int from, int to, int vertexTotal)
    {
        var positions = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color[vertexTotal];
        int indexTotal = 0;
        for (int i = from; i < to; i++) indexTotal += group[i].shape.triangles.Length;
        var indices = new int[indexTotal];
        int v = 0, k = 0;
        for (int i = from; i < to; i++)
        {
            var (shape, m, tint) = group[i];
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var src = shape.vertices;
            var srcNormals = shape.normals.Length == src.Length ? shape.normals : Mesh.SmoothNormals(src, shape.triangles);
            var srcColors = shape.colors;
            for (int j = 0; j < src.Length; j++)
            {
                positions[v + j] = Vector3.Transform(src[j], m);
                var n = Vector3.TransformNormal(srcNormals[j], normalMatrix).NormalizedOrZero();
                normals[v + j] = n;
                var albedo = srcColors.Length == src.Length ? srcColors[j] * tint : tint;
                colors[v + j] = lighting.Shade(albedo, n);
            }
            // A mirroring placement turns the faces inside out; swap two corners to keep them facing out.
            bool mirrored = m.GetDeterminant() < 0f;
            var tris = shape.triangles;
            for (int t = 0; t < tris.Length; t += 3)
            {
                indices[k++] = v + tris[t];
                indices[k++] = v + (mirrored ? tris[t + 2] : tris[t + 1]);
                indices[k++] = v + (mirrored ? tris[t + 1] : tris[t + 2]);
            }
            v += src.Length;
        }
        var mesh = new Mesh(name) { vertices = positions };
        mesh.normals = normals;
        mesh.colors = colors;
        mesh.triangles = indices;
        return mesh;
    }
}
