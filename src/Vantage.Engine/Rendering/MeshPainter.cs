using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Paints shapes into a <see cref="TexturePixels"/> picture on the CPU: an orthographic view from
/// <see cref="viewRotation"/>, fitted to the shapes with a margin, each face lit by a key light and an ambient, depth
/// tested, supersampled and averaged down so edges are smooth; what no shape covers stays transparent. For pictures made
/// once and kept (a menu's art of a model), so the picture is the model itself and needs no window to be made.
/// </summary>
public sealed class MeshPainter
{
    readonly List<(Mesh mesh, Matrix4x4 placement, Color color)> shapes = new();

    /// <summary>The camera's rotation: it looks along this rotation's forward.</summary>
    public Quaternion viewRotation { get; set; } = Quaternion.Identity;
    /// <summary>The direction the key light shines in (world space).</summary>
    public Vector3 lightDirection { get; set; } = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));
    public Color lightColor { get; set; } = new(0.85f, 0.83f, 0.8f);
    public Color ambient { get; set; } = new(0.38f, 0.4f, 0.46f);
    /// <summary>Share of the picture's size left empty at each side.</summary>
    public float margin { get; set; } = 0.04f;
    /// <summary>Samples per pixel along each axis.</summary>
    public int supersample { get; set; } = 3;

    public void Add(Mesh mesh, Matrix4x4 placement, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        shapes.Add((mesh, placement, color));
    }

    /// <summary>The width over height of the shapes as the view sees them, so a caller can size the picture to fit.</summary>
    public float aspect
    {
        get
        {
            var (min, max) = ViewBounds();
            return (max.X - min.X) / MathF.Max(max.Y - min.Y, 1e-5f);
        }
    }

    /// <summary>Paints every shape into <paramref name="target"/>, replacing what it held.</summary>
    public void Paint(TexturePixels target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int s = Math.Max(1, supersample), w = target.width * s, h = target.height * s;
        var color = new Vector4[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.PositiveInfinity);
        var (min, max) = ViewBounds();
        var size = max - min;
        float scale = MathF.Min(w * (1f - 2f * margin) / MathF.Max(size.X, 1e-5f), h * (1f - 2f * margin) / MathF.Max(size.Y, 1e-5f));
        var centre = (min + max) * 0.5f;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(viewRotation), out var toView);
        var light = Vector3.Normalize(lightDirection);
        Span<Vector3> p = stackalloc Vector3[3];
        foreach (var (mesh, placement, tint) in shapes)
        {
            var v = mesh.vertices;
            var t = mesh.triangles;
            var n = mesh.normals.Length == v.Length ? mesh.normals : null;
            Matrix4x4.Invert(placement, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var albedo = tint;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var a = Vector3.Transform(v[t[i]], placement);
                var b = Vector3.Transform(v[t[i + 1]], placement);
                var c = Vector3.Transform(v[t[i + 2]], placement);
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-12f) continue;
                normal = Vector3.Normalize(normal);
                // The winding's normal may point in: the mesh's own normals say which way is out.
                if (n is not null && Vector3.Dot(normal, Vector3.TransformNormal(n[t[i]] + n[t[i + 1]] + n[t[i + 2]], normalMatrix)) < 0f) normal = -normal;
                float facing = MathF.Max(0f, -Vector3.Dot(normal, light));
                // A soft second light from the viewer's side keeps the faces turned from the key out of black.
                float fill = MathF.Max(0f, Vector3.Dot(normal, -Vector3.Transform(Vector3Ex.Forward, viewRotation))) * 0.25f;
                var lit = new Vector4(
                    albedo.r * (ambient.r + lightColor.r * facing + fill),
                    albedo.g * (ambient.g + lightColor.g * facing + fill),
                    albedo.b * (ambient.b + lightColor.b * facing + fill), 1f);
                p[0] = ToPixels(Vector3.Transform(a, toView));
                p[1] = ToPixels(Vector3.Transform(b, toView));
                p[2] = ToPixels(Vector3.Transform(c, toView));
                Fill(p, Vector4.Clamp(lit, Vector4.Zero, Vector4.One), color, depth, w, h);
            }
        }
        var rgba = new byte[target.width * target.height * 4];
        float share = 1f / (s * s);
        for (int y = 0; y < target.height; y++)
            for (int x = 0; x < target.width; x++)
            {
                var sum = Vector4.Zero;
                for (int dy = 0; dy < s; dy++)
                    for (int dx = 0; dx < s; dx++)
                        sum += color[(y * s + dy) * w + x * s + dx];
                // Straight alpha: the covered samples' colour, as opaque as the share they cover.
                float alpha = sum.W * share;
                var rgb = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                int o = (y * target.width + x) * 4;
                rgba[o] = Byte(rgb.X);
                rgba[o + 1] = Byte(rgb.Y);
                rgba[o + 2] = Byte(rgb.Z);
                rgba[o + 3] = Byte(alpha);
            }
        target.Set(rgba);

        // View x to the right, view y up (picture rows go down), z away from the eye.
        Vector3 ToPixels(Vector3 q) => new(w * 0.5f + (q.X - centre.X) * scale, h * 0.5f - (q.Y - centre.Y) * scale, q.Z);
    }

    (Vector2 min, Vector2 max) ViewBounds()
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(viewRotation), out var toView);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var (mesh, placement, _) in shapes)
            foreach (var vertex in mesh.vertices)
            {
                var q = Vector3.Transform(Vector3.Transform(vertex, placement), toView);
                min = Vector2.Min(min, new Vector2(q.X, q.Y));
                max = Vector2.Max(max, new Vector2(q.X, q.Y));
            }
        return shapes.Count == 0 ? (Vector2.Zero, Vector2.One) : (min, max);
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Fills a triangle in pixel space with depth test, both windings (the view may mirror).</summary>
    static void Fill(ReadOnlySpan<Vector3> p, Vector4 c, Vector4[] color, float[] depth, int w, int h)
    {
        float area = Edge(p[0], p[1], p[2].X, p[2].Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].X, MathF.Min(p[1].X, p[2].X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(p[0].X, MathF.Max(p[1].X, p[2].X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].Y, MathF.Min(p[1].Y, p[2].Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(p[0].Y, MathF.Max(p[1].Y, p[2].Y))));
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = Edge(p[1], p[2], px, py) * inv, w1 = Edge(p[2], p[0], px, py) * inv, w2 = Edge(p[0], p[1], px, py) * inv;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * p[0].Z + w1 * p[1].Z + w2 * p[2].Z;
                int i = y * w + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                color[i] = c;
            }
    }

    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
