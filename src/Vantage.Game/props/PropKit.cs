using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The drawing kit a district is built with: shapes go into one cell-grouped mesh builder (drawn as a few large
/// pre-lit meshes), and the solid ones also get a static box collider, kept apart from the meshes so rays hit
/// scenery and bodies land. Faces nobody sees are not built (the underside of what stands on something or rests on
/// the ground, the sides of a flat marking), round shapes get as few segments as their size allows, and small shapes are merged apart so
/// a far camera leaves them out.
/// </summary>
public sealed class PropKit
{
    /// <summary>Side of the ground cells the merged meshes are grouped by, so the camera skips the cells it does not see.</summary>
    public const float CellSize = 70f;

    /// <summary>Size classes (metres) of small shapes: posts, kerbs and markings; then roof clutter, parapets and benches.</summary>
    public static readonly float[] DetailSizes = [0.5f, 1.5f];

    /// <summary>A box no thicker than this is a marking or a pad, seen only from above.</summary>
    public const float FlatThickness = 0.05f;

    readonly MeshBuilder meshes;
    readonly List<(Vector3 center, Vector3 size, Quaternion rotation, string name, SurfaceKind surface)> solids = new();
    static readonly Dictionary<int, Mesh> facades = new();

    readonly float ground;

    /// <param name="ground">The height of the district's walkable ground: no camera goes below it, so an underside at or
    /// under it is never seen.</param>
    public PropKit(FlatLighting lighting, float ground)
    {
        meshes = new MeshBuilder(lighting) { cellSize = CellSize, detailSizes = DetailSizes };
        this.ground = ground;
    }

    public int shapeCount => meshes.shapeCount;
    public int vertexCount => meshes.vertexCount;
    public int triangleCount => meshes.triangleCount;
    public int colliderCount => solids.Count;

    /// <summary>A box drawn only; one no thicker than <see cref="FlatThickness"/> gets its top face alone, one on the ground no underside.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float yawDegrees = 0f, ShapeFaces faces = ShapeFaces.All)
    {
        if (size.Y <= FlatThickness) faces &= ShapeFaces.Top;
        if (center.Y - size.Y * 0.5f <= ground + GroundTolerance) faces &= ~ShapeFaces.Bottom;
        meshes.AddBox(center, size, color, yawDegrees == 0f ? null : QuaternionEx.Euler(0f, yawDegrees, 0f), faces);
    }

    /// <summary>How far above the ground an underside still counts as resting on it (pads and sandbags sit a centimetre up).</summary>
    const float GroundTolerance = 0.02f;

    /// <summary>A box turned by any rotation: saw-tooth roofs, leaning awnings.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Quaternion rotation) => meshes.AddBox(center, size, color, rotation);

    /// <summary>A box standing on <paramref name="floor"/>: centred on (x, z), <paramref name="size"/>.Y high, without its underside.</summary>
    public void BoxOn(float x, float floor, float z, Vector3 size, Color color, float yawDegrees = 0f) =>
        Box(new Vector3(x, floor + size.Y * 0.5f, z), size, color, yawDegrees, ShapeFaces.AllButBottom);

    /// <summary>A box drawn and solid.</summary>
    public void SolidBox(Vector3 center, Vector3 size, Color color, string name, float yawDegrees = 0f, ShapeFaces faces = ShapeFaces.All,
        SurfaceKind surface = SurfaceKind.Concrete)
    {
        Box(center, size, color, yawDegrees, faces);
        Solid(center, size, name, yawDegrees, surface);
    }

    /// <summary>A collider without a drawn shape (for a group of shapes one box covers), of concrete unless <paramref name="surface"/> says.</summary>
    public void Solid(Vector3 center, Vector3 size, string name, float yawDegrees = 0f, SurfaceKind surface = SurfaceKind.Concrete) =>
        solids.Add((center, size, QuaternionEx.Euler(0f, yawDegrees, 0f), name, surface));

    /// <summary>The height of the water over a bed marked <see cref="SurfaceKind.Water"/>.</summary>
    public float waterLevel { get; set; }

    /// <summary>A building body with a darker window band on every floor.</summary>
    public void Facade(Vector3 baseCenter, Vector3 size, Color wall, int floors)
    {
        floors = Math.Clamp(floors, 1, 20);
        var shape = FacadeMesh(floors);
        meshes.Add(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(baseCenter), wall);
    }

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>, without its bottom cap.</summary>
    public void Cylinder(Vector3 bottom, float radius, float height, Color color) =>
        meshes.Add(PrimitiveMesh.Shared(PrimitiveType.Cylinder, SegmentsFor(radius * 2f), ShapeFaces.Top),
            Matrix4x4.CreateScale(radius * 2f, height * 0.5f, radius * 2f) * Matrix4x4.CreateTranslation(bottom + new Vector3(0, height * 0.5f, 0)),
            color);

    /// <summary>A cylinder from <paramref name="a"/> to <paramref name="b"/>: pipes, tank bodies lying down, lamp arms.</summary>
    public void Pipe(Vector3 a, Vector3 b, float radius, Color color)
    {
        var axis = b - a;
        float length = axis.Length();
        if (length < 1e-4f) return;
        meshes.Add(PrimitiveMesh.Shared(PrimitiveType.Cylinder, SegmentsFor(radius * 2f), ShapeFaces.All),
            Matrix4x4.CreateScale(radius * 2f, length * 0.5f, radius * 2f) * Matrix4x4.CreateFromQuaternion(FromUp(axis / length)) * Matrix4x4.CreateTranslation((a + b) * 0.5f),
            color);
    }

    /// <summary>A sphere; <paramref name="segments"/> overrides the count its size would get (a tree crown needs few).</summary>
    public void Sphere(Vector3 center, float diameter, Color color, int segments = 0) =>
        meshes.Add(PrimitiveMesh.Shared(PrimitiveType.Sphere, segments > 0 ? segments : SegmentsFor(diameter), ShapeFaces.All),
            Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>A cone standing on <paramref name="bottom"/>, without its base.</summary>
    public void Cone(Vector3 bottom, float diameter, float height, Color color) =>
        meshes.Add(PrimitiveMesh.Shared(PrimitiveType.Cone, SegmentsFor(diameter), ShapeFaces.None),
            Matrix4x4.CreateScale(diameter, height, diameter) * Matrix4x4.CreateTranslation(bottom + new Vector3(0, height * 0.5f, 0)),
            color);

    /// <summary>Segments around a round shape this wide: boilers stay round up close, posts and drums need few.</summary>
    public static int SegmentsFor(float diameter) => diameter >= 4f ? 12 : diameter >= 1f ? PrimitiveMesh.LowSegments : 6;

    /// <summary>The merged meshes under <paramref name="drawn"/> and one static box collider per solid under <paramref name="solid"/>.</summary>
    public void Build(Transform drawn, Transform solid)
    {
        meshes.BuildObjects("CityMesh", drawn);
        foreach (var (center, size, rotation, name, surface) in solids)
        {
            var go = new GameObject(name);
            go.transform.SetParent(solid, false);
            go.transform.SetPositionAndRotation(center, rotation);
            go.AddComponent<BoxCollider>().size = size;
            // Concrete is what an unmarked collider is; only the others carry a marker.
            if (surface == SurfaceKind.Concrete) continue;
            var marker = go.AddComponent<SurfaceMaterial>();
            marker.kind = surface;
            marker.waterLevel = waterLevel;
        }
    }

    /// <summary>The merged meshes ("CityMeshes") and colliders ("CityColliders") of a district or the train yard under <paramref name="root"/>.</summary>
    public void BuildUnder(Transform root)
    {
        var drawn = new GameObject("CityMeshes");
        drawn.transform.SetParent(root, false);
        var solid = new GameObject("CityColliders");
        solid.transform.SetParent(root, false);
        Build(drawn.transform, solid.transform);
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (a unit vector).</summary>
    static Quaternion FromUp(Vector3 direction)
    {
        var up = Vector3.UnitY;
        float dot = Vector3.Dot(up, direction);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A unit box standing on the origin whose four sides alternate wall and window bands, one pair per floor.</summary>
    static Mesh FacadeMesh(int floors)
    {
        lock (facades)
        {
            if (facades.TryGetValue(floors, out var cached)) return cached;
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var colors = new List<Color>();
            var indices = new List<int>();
            var window = new Color(0.34f, 0.4f, 0.5f);
            void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color color)
            {
                int start = positions.Count;
                positions.AddRange([a, b, c, d]);
                for (int i = 0; i < 4; i++)
                {
                    normals.Add(n);
                    colors.Add(color);
                }
                // Clockwise seen from outside: the cross product of the first two edges points along n.
                bool outward = Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f;
                indices.AddRange(outward ? [start, start + 1, start + 2, start, start + 2, start + 3] : [start, start + 2, start + 1, start, start + 3, start + 2]);
            }
            (Vector3 n, Vector3 u)[] sides = [(Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, -Vector3.UnitZ), (Vector3.UnitZ, -Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX)];
            float storey = 1f / floors;
            foreach (var (n, u) in sides)
            {
                var c = n * 0.5f;
                var h = u * 0.5f;
                // Per floor a wall strip below a window band; the ground floor's band is a shopfront.
                var y = Vector3.UnitY;
                float wallFrom = 0f;
                for (int f = 0; f < floors; f++)
                {
                    float y1 = (f + 0.35f) * storey, y2 = (f + 0.85f) * storey;
                    Quad(c - h + y * wallFrom, c - h + y * y1, c + h + y * y1, c + h + y * wallFrom, n, Color.white);
                    Quad(c - h + y * y1, c - h + y * y2, c + h + y * y2, c + h + y * y1, n, f == 0 ? new Color(0.55f, 0.52f, 0.48f) : window);
                    wallFrom = y2;
                }
                Quad(c - h + y * wallFrom, c - h + y, c + h + y, c + h + y * wallFrom, n, Color.white);
            }
            Quad(new(-0.5f, 1, -0.5f), new(-0.5f, 1, 0.5f), new(0.5f, 1, 0.5f), new(0.5f, 1, -0.5f), Vector3.UnitY, new Color(0.82f, 0.8f, 0.78f));
            var mesh = new Mesh($"Facade{floors}") { vertices = positions.ToArray() };
            mesh.normals = normals.ToArray();
            mesh.colors = colors.ToArray();
            mesh.triangles = indices.ToArray();
            facades[floors] = mesh;
            return mesh;
        }
    }
}
