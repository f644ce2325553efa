using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Unit shapes centred on the origin: cube of side 1, sphere of diameter 1, cylinder and capsule
/// 2 high and 1 across, cone 1 high and 1 across, plane 10 x 10 facing up, quad 1 x 1 facing -Z.
/// Round shapes come in full detail (<see cref="FullSegments"/> around) or with fewer segments for
/// scenery that is small on screen, and any shape may leave out faces nobody sees.
/// </summary>
public static class PrimitiveMesh
{
    public const int FullSegments = 16;
    /// <summary>Segments around a round prop: enough for a tree crown or a pipe a few metres across at a distance.</summary>
    public const int LowSegments = 8;
    static readonly Dictionary<(PrimitiveType, int, ShapeFaces), Mesh> shared = new();

    /// <summary>A mesh of this shape that all callers share; do not edit it.</summary>
    public static Mesh Shared(PrimitiveType type) => Shared(type, FullSegments, ShapeFaces.All);

    /// <summary>A shared mesh of this shape with <paramref name="segments"/> around (round shapes) and only <paramref name="faces"/>.</summary>
    public static Mesh Shared(PrimitiveType type, int segments, ShapeFaces faces)
    {
        lock (shared)
        {
            if (!shared.TryGetValue((type, segments, faces), out var mesh)) shared[(type, segments, faces)] = mesh = Create(type, segments, faces);
            return mesh;
        }
    }

    /// <summary>A shared box filling the bounds of the unit <paramref name="type"/>: the far stand-in for a round part.</summary>
    public static Mesh SharedBoxAround(PrimitiveType type)
    {
        lock (boxesAround)
        {
            if (boxesAround.TryGetValue(type, out var cached)) return cached;
            var bounds = Shared(type).bounds;
            var box = Cube(ShapeFaces.All);
            box.name = $"Box around {type}";
            box.vertices = box.vertices.Select(v => v * bounds.size + bounds.center).ToArray();
            return boxesAround[type] = box;
        }
    }

    static readonly Dictionary<PrimitiveType, Mesh> boxesAround = new();

    /// <summary>A new mesh of this shape, the caller's to edit.</summary>
    public static Mesh Create(PrimitiveType type) => Create(type, FullSegments, ShapeFaces.All);

    public static Mesh Create(PrimitiveType type, int segments, ShapeFaces faces)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, $"a {type} needs at least 3 segments around");
        // Rings from pole to pole: three for every four segments keeps the quads near square.
        int rings = Math.Max(2, segments * 3 / 4);
        return type switch
        {
            PrimitiveType.Cube => Cube(faces),
            PrimitiveType.Sphere => Sphere(segments, rings),
            PrimitiveType.Cylinder => Cylinder(segments, faces),
            PrimitiveType.Capsule => Capsule(segments, rings),
            PrimitiveType.Plane => Plane(),
            PrimitiveType.Quad => Quad(),
            PrimitiveType.Cone => Cone(segments, faces),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no such primitive"),
        };
    }

    static readonly (Vector3 normal, ShapeFaces face)[] CubeSides =
    [
        (Vector3.UnitX, ShapeFaces.Right), (-Vector3.UnitX, ShapeFaces.Left), (Vector3.UnitY, ShapeFaces.Top),
        (-Vector3.UnitY, ShapeFaces.Bottom), (Vector3.UnitZ, ShapeFaces.Front), (-Vector3.UnitZ, ShapeFaces.Back),
    ];

    static Mesh Cube(ShapeFaces faces)
    {
        var b = new Builder();
        foreach (var (n, face) in CubeSides)
        {
            if ((faces & face) == 0) continue;
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            b.Quad(c - u - v, c - u + v, c + u + v, c + u - v, n);
        }
        return b.ToMesh(faces == ShapeFaces.All ? "Cube" : $"Cube {faces}");
    }

    static Mesh Plane()
    {
        var b = new Builder();
        b.Quad(new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5), Vector3.UnitY);
        return b.ToMesh("Plane");
    }

    static Mesh Quad()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Quad");
    }

    static Mesh Sphere(int segments, int rings)
    {
        var latitudes = new List<(float latitude, float yOffset)>();
        for (int i = 0; i <= rings; i++) latitudes.Add((90f - 180f * i / rings, 0f));
        return RoundBody(segments == FullSegments ? "Sphere" : $"Sphere {segments}", 0.5f, segments, latitudes);
    }

    static Mesh Capsule(int segments, int rings)
    {
        // Two hemispheres 1 apart; the band between the two equators is the capsule's straight side.
        var latitudes = new List<(float latitude, float yOffset)>();
        int half = Math.Max(1, rings / 2);
        for (int i = 0; i <= half; i++) latitudes.Add((90f - 90f * i / half, 0.5f));
        for (int i = 0; i <= half; i++) latitudes.Add((-90f * i / half, -0.5f));
        return RoundBody(segments == FullSegments ? "Capsule" : $"Capsule {segments}", 0.5f, segments, latitudes);
    }

    static Mesh Cylinder(int segments, ShapeFaces faces)
    {
        var b = new Builder();
        const float r = 0.5f, h = 1f;
        for (int s = 0; s < segments; s++)
        {
            var (d0, d1) = (Direction(s, segments), Direction(s + 1, segments));
            b.Quad(d0 * r - Vector3.UnitY * h, d0 * r + Vector3.UnitY * h, d1 * r + Vector3.UnitY * h, d1 * r - Vector3.UnitY * h, d0, d1);
        }
        if ((faces & ShapeFaces.Top) != 0) Cap(b, h, r, Vector3.UnitY, segments);
        if ((faces & ShapeFaces.Bottom) != 0) Cap(b, -h, r, -Vector3.UnitY, segments);
        return b.ToMesh(RoundName("Cylinder", segments, faces));
    }

    static Mesh Cone(int segments, ShapeFaces faces)
    {
        var b = new Builder();
        const float r = 0.5f, h = 0.5f;
        var apex = new Vector3(0, h, 0);
        for (int s = 0; s < segments; s++)
        {
            var p0 = Direction(s, segments) * r - Vector3.UnitY * h;
            var p1 = Direction(s + 1, segments) * r - Vector3.UnitY * h;
            var mid = Direction(s + 0.5f, segments);
            // The side's normal leans up by the slope (radius over height).
            var n = Vector3.Normalize(mid * (2 * h) + Vector3.UnitY * r);
            b.Triangle(apex, p0, p1, n, n, n);
        }
        if ((faces & ShapeFaces.Bottom) != 0) Cap(b, -h, r, -Vector3.UnitY, segments);
        return b.ToMesh(RoundName("Cone", segments, faces));
    }

    static string RoundName(string shape, int segments, ShapeFaces faces) =>
        segments == FullSegments && faces == ShapeFaces.All ? shape : $"{shape} {segments} {faces}";

    static Mesh RoundBody(string name, float radius, int segments, List<(float latitude, float yOffset)> rings)
    {
        var b = new Builder();
        for (int i = 0; i + 1 < rings.Count; i++)
        {
            var (lat0, y0) = rings[i];
            var (lat1, y1) = rings[i + 1];
            for (int s = 0; s < segments; s++)
            {
                var n00 = OnSphere(lat0, s, segments);
                var n01 = OnSphere(lat0, s + 1, segments);
                var n10 = OnSphere(lat1, s, segments);
                var n11 = OnSphere(lat1, s + 1, segments);
                Vector3 P(Vector3 n, float y) => n * radius + new Vector3(0, y, 0);
                b.Quad(P(n00, y0), P(n10, y1), P(n11, y1), P(n01, y0), n00, n10, n11, n01);
            }
        }
        return b.ToMesh(name);
    }

    static void Cap(Builder b, float y, float r, Vector3 n, int segments)
    {
        var centre = new Vector3(0, y, 0);
        for (int s = 0; s < segments; s++)
            b.Triangle(centre, Direction(s, segments) * r + centre, Direction(s + 1, segments) * r + centre, n, n, n);
    }

    static Vector3 Direction(float segment, int segments)
    {
        float a = segment * 2f * MathF.PI / segments;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }

    static Vector3 OnSphere(float latitudeDegrees, int segment, int segments)
    {
        float lat = latitudeDegrees * Mathf.Deg2Rad;
        return Direction(segment, segments) * MathF.Cos(lat) + Vector3.UnitY * MathF.Sin(lat);
    }

    /// <summary>Collects triangles, winding each so that it faces along its vertex normals.</summary>
    sealed class Builder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<int> indices = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n) => Quad(a, b, c, d, n, n, n, n);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 nLeft, Vector3 nRight) =>
            Quad(a, b, c, d, nLeft, nLeft, nRight, nRight);

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            Triangle(a, b, c, na, nb, nc);
            Triangle(a, c, d, na, nc, nd);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) return; // a pole's collapsed corner
            if (Vector3.Dot(face, na + nb + nc) < 0)
            {
                (b, c) = (c, b);
                (nb, nc) = (nc, nb);
            }
            Add(a, na);
            Add(b, nb);
            Add(c, nc);
        }

        void Add(Vector3 p, Vector3 n)
        {
            indices.Add(positions.Count);
            positions.Add(p);
            normals.Add(n);
        }

        /// <summary>Corners with the same position and normal become one vertex.</summary>
        public Mesh ToMesh(string name)
        {
            var pos = new List<Vector3>();
            var nor = new List<Vector3>();
            var tris = new int[indices.Count];
            var seen = new Dictionary<(Vector3, Vector3), int>();
            for (int i = 0; i < indices.Count; i++)
            {
                var key = (Round(positions[i]), Round(normals[i]));
                if (!seen.TryGetValue(key, out int index))
                {
                    index = pos.Count;
                    pos.Add(positions[i]);
                    nor.Add(normals[i]);
                    seen[key] = index;
                }
                tris[i] = index;
            }
            var mesh = new Mesh(name) { vertices = pos.ToArray() };
            mesh.normals = nor.ToArray();
            mesh.triangles = tris;
            return mesh;
        }

        static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
    }
}
