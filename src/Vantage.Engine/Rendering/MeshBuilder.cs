using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Merges many static shapes, each with its own placement, colour and surface, into a few large meshes, so a city
/// costs a few draw calls instead of thousands. With <see cref="bakeLight"/> the vertex colours carry the sun's light
/// (drawn with <see cref="MeshRenderer.bakeLighting"/>); without, they hold the albedo and the renderer lights the flat
/// faces itself (<see cref="MeshRenderer.flatFaces"/>). Every vertex gets texture coordinates in tiles of its shape's
/// <see cref="SurfaceStyle"/>, mapped by the axis its face looks along, and the style's surface; water is merged apart
/// from everything else, so a renderer can draw it moving. A shape never straddles two meshes; each mesh stays under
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

    readonly List<Placed> shapes = new();

    readonly record struct Placed(Mesh shape, Matrix4x4 placement, Color color, SurfaceStyle style);

    public MeshBuilder(FlatLighting lighting) => this.lighting = lighting;

    /// <summary>Bakes the scene's light as it is now.</summary>
    public MeshBuilder() : this(FlatLighting.Current) { }

    public FlatLighting lighting { get; set; }

    /// <summary>Bake <see cref="lighting"/> into the vertex colours (the default); off, they keep the albedo for a renderer that lights per pixel.</summary>
    public bool bakeLight { get; set; } = true;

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

    /// <summary>Adds a shape placed by <paramref name="localToWorld"/> (row vectors), tinted by <paramref name="color"/>, made of <paramref name="style"/> (plain by default).</summary>
    public void Add(Mesh shape, Matrix4x4 localToWorld, Color color, SurfaceStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.vertexCount > MaxVerticesPerMesh)
            throw new ArgumentException($"mesh '{shape.name}' has {shape.vertexCount} vertices, more than the {MaxVerticesPerMesh} a merged mesh holds", nameof(shape));
        shapes.Add(new Placed(shape, localToWorld, color, style ?? SurfaceStyle.Plain));
        vertexCount += shape.vertexCount;
        triangleCount += shape.triangles.Length / 3;
    }

    /// <summary>Adds a box of this size centred at <paramref name="center"/>, built with only <paramref name="faces"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, ShapeFaces faces = ShapeFaces.All, SurfaceStyle? style = null)
    {
        if (faces == ShapeFaces.None) return;
        Add(PrimitiveMesh.Shared(PrimitiveType.Cube, PrimitiveMesh.FullSegments, faces),
            Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center),
            color, style);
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
            renderer.bakeLighting = bakeLight;
            renderer.flatFaces = !bakeLight;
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

    const float WaterClass = -1f;

    IEnumerable<(float detailSize, List<Placed> shapes)> Groups()
    {
        var groups = new Dictionary<(int, int, float), List<Placed>>();
        var order = new List<(int, int, float)>();
        foreach (var s in shapes)
        {
            var box = s.shape.bounds.Transformed(s.placement);
            var centre = box.center;
            // Water moves: merged apart, so a renderer can give it its own shader.
            float detail = s.style.surface == Surface.Water ? WaterClass : DetailSizeOf(box);
            var key = cellSize > 0f ? ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize), detail) : (0, 0, detail);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new();
                order.Add(key);
            }
            list.Add(s);
        }
        foreach (var key in order) yield return (key.Item3 == WaterClass ? 0f : key.Item3, groups[key]);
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

    Mesh Merge(string name, List<Placed> group, int from, int to, int vertexTotal)
    {
        var positions = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = new Color[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var surfaces = new SurfaceTag[vertexTotal];
        int indexTotal = 0;
        for (int i = from; i < to; i++) indexTotal += group[i].shape.triangles.Length;
        var indices = new int[indexTotal];
        int v = 0, k = 0;
        for (int i = from; i < to; i++)
        {
            var (shape, m, tint, style) = group[i];
            Matrix4x4.Invert(m, out var inverse);
            var scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
            var corner = shape.bounds.min;
            var tag = new SurfaceTag(style.surface, style.variant);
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
                colors[v + j] = bakeLight ? lighting.Shade(albedo, n) : albedo;
                uvs[v + j] = TileCoordinates((src[j] - corner) * scale, srcNormals[j], style.tileMetres);
                surfaces[v + j] = tag;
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
        mesh.uv = uvs;
        mesh.surfaces = surfaces;
        mesh.triangles = indices;
        return mesh;
    }

    /// <summary>
    /// Where a point (metres from its shape's own corner) falls in tiles, seen along the axis its normal mostly faces:
    /// walls run across and up, so a facade's rows of windows stay level; tops and bottoms lie in X and Z.
    /// </summary>
    public static Vector2 TileCoordinates(Vector3 fromCorner, Vector3 localNormal, Vector3 tileMetres)
    {
        var a = Vector3.Abs(localNormal);
        var t = Vector3.Max(tileMetres, new Vector3(1e-3f));
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(fromCorner.X / t.X, fromCorner.Z / t.Z);
        return a.X >= a.Z ? new Vector2(fromCorner.Z / t.Z, fromCorner.Y / t.Y) : new Vector2(fromCorner.X / t.X, fromCorner.Y / t.Y);
    }
}
