using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The drawing kit a district is built with: shapes go into one cell-grouped mesh builder (drawn as a few large
/// meshes of flat faces the renderer lights, each shape textured by its <see cref="Surface"/>), and the solid ones also get a static box collider, kept apart from the meshes so rays hit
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
    /// <summary>Metres one texture tile covers, by surface: a brick tile holds a few courses, a container tile one rib bay.</summary>
    static readonly Dictionary<Surface, float> TileMetres = new()
    {
        [Surface.Plain] = 4f, [Surface.Concrete] = 4f, [Surface.Brick] = 2f, [Surface.Facade] = 3.5f, [Surface.Asphalt] = 8f,
        [Surface.Paint] = 3f, [Surface.Container] = 2.6f, [Surface.Wood] = 1.5f, [Surface.Ballast] = 2.5f, [Surface.Roof] = 6f,
        [Surface.Water] = 10f, [Surface.Metal] = 2f,
    };

    /// <summary>How wide a facade's window bay is about; each wall gets a whole number of them.</summary>
    const float BayWidth = 3.5f;

    readonly float ground;

    /// <param name="ground">The height of the district's walkable ground: no camera goes below it, so an underside at or
    /// under it is never seen.</param>
    public PropKit(FlatLighting lighting, float ground)
    {
        meshes = new MeshBuilder(lighting) { cellSize = CellSize, detailSizes = DetailSizes, bakeLight = false };
        this.ground = ground;
    }

    public int shapeCount => meshes.shapeCount;
    public int vertexCount => meshes.vertexCount;
    public int triangleCount => meshes.triangleCount;
    public int colliderCount => solids.Count;

    /// <summary>A box drawn only; one no thicker than <see cref="FlatThickness"/> gets its top face alone, one on the ground no underside.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float yawDegrees = 0f, ShapeFaces faces = ShapeFaces.All, Surface surface = Surface.Plain)
    {
        if (size.Y <= FlatThickness) faces &= ShapeFaces.Top;
        if (center.Y - size.Y * 0.5f <= ground + GroundTolerance) faces &= ~ShapeFaces.Bottom;
        meshes.AddBox(center, size, color, yawDegrees == 0f ? null : QuaternionEx.Euler(0f, yawDegrees, 0f), faces, StyleAt(surface, center));
    }

    /// <summary>The surface's tile size with a variant taken from where the shape stands, so neighbours differ and a rebuild matches.</summary>
    static SurfaceStyle StyleAt(Surface surface, Vector3 at) => SurfaceStyle.Of(surface, TileMetres[surface], VariantAt(at));

    static byte VariantAt(Vector3 at)
    {
        uint h = (uint)(int)MathF.Floor(at.X * 4f) * 73856093u ^ (uint)(int)MathF.Floor(at.Y * 4f) * 19349663u ^ (uint)(int)MathF.Floor(at.Z * 4f) * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        return (byte)(h >> 24);
    }

    /// <summary>How far above the ground an underside still counts as resting on it (pads and sandbags sit a centimetre up).</summary>
    const float GroundTolerance = 0.02f;

    /// <summary>A box turned by any rotation: saw-tooth roofs, leaning awnings.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Quaternion rotation, Surface surface = Surface.Plain) =>
        meshes.AddBox(center, size, color, rotation, style: StyleAt(surface, center));

    /// <summary>A box standing on <paramref name="floor"/>: centred on (x, z), <paramref name="size"/>.Y high, without its underside.</summary>
    public void BoxOn(float x, float floor, float z, Vector3 size, Color color, float yawDegrees = 0f, Surface surface = Surface.Plain) =>
        Box(new Vector3(x, floor + size.Y * 0.5f, z), size, color, yawDegrees, ShapeFaces.AllButBottom, surface);

    /// <summary>A box drawn and solid.</summary>
    public void SolidBox(Vector3 center, Vector3 size, Color color, string name, float yawDegrees = 0f, ShapeFaces faces = ShapeFaces.All, Surface surface = Surface.Plain)
    {
        Box(center, size, color, yawDegrees, faces, surface);
        Solid(center, size, name, yawDegrees, StruckAs(surface));
    }

    /// <summary>What a shot meets on a shape drawn as <paramref name="surface"/>.</summary>
    static SurfaceKind StruckAs(Surface surface) => surface switch
    {
        Surface.Container or Surface.Metal => SurfaceKind.Metal,
        Surface.Water => SurfaceKind.Water,
        _ => SurfaceKind.Concrete,
    };

    /// <summary>A collider without a drawn shape (for a group of shapes one box covers), of concrete unless <paramref name="surface"/> says.</summary>
    public void Solid(Vector3 center, Vector3 size, string name, float yawDegrees = 0f, SurfaceKind surface = SurfaceKind.Concrete) =>
        solids.Add((center, size, QuaternionEx.Euler(0f, yawDegrees, 0f), name, surface));

    /// <summary>The height of the water over a bed marked <see cref="SurfaceKind.Water"/>.</summary>
    public float waterLevel { get; set; }

    /// <summary>A building body: walls with a window per bay and floor (brick or rendered, by the building), and a flat roof.</summary>
    public void Facade(Vector3 baseCenter, Vector3 size, Color wall, int floors)
    {
        floors = Math.Clamp(floors, 1, 20);
        var centre = baseCenter + new Vector3(0f, size.Y * 0.5f, 0f);
        var bays = new Vector3(size.X / MathF.Max(1f, MathF.Round(size.X / BayWidth)), size.Y / floors, size.Z / MathF.Max(1f, MathF.Round(size.Z / BayWidth)));
        meshes.AddBox(centre, size, wall, faces: ShapeFaces.Right | ShapeFaces.Left | ShapeFaces.Front | ShapeFaces.Back,
            style: new SurfaceStyle(Surface.Facade, bays, VariantAt(baseCenter)));
        meshes.AddBox(centre, size, wall * new Color(0.82f, 0.8f, 0.78f), faces: ShapeFaces.Top, style: StyleAt(Surface.Roof, baseCenter));
    }

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>, without its bottom cap.</summary>
    public void Cylinder(Vector3 bottom, float radius, float height, Color color, Surface surface = Surface.Plain) =>
        meshes.Add(PrimitiveMesh.Shared(PrimitiveType.Cylinder, SegmentsFor(radius * 2f), ShapeFaces.Top),
            Matrix4x4.CreateScale(radius * 2f, height * 0.5f, radius * 2f) * Matrix4x4.CreateTranslation(bottom + new Vector3(0, height * 0.5f, 0)),
            color, StyleAt(surface, bottom));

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
}
