using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The shapes of one body part in its joint's space, merged into one mesh with the clothes' colours in its
/// vertices (lit by the renderer like any other mesh), so a richer person costs no more draw calls. The first
/// shape is the part's silhouette: the far stand-in is a box around it in its colour.
/// </summary>
internal sealed class BodyPartSketch
{
    // The colours go in as they are: the renderer lights the part by its normals.
    static readonly FlatLighting Unlit = new(Vector3.UnitY, Color.black, Color.white);
    static readonly Dictionary<string, (Mesh near, Mesh far)> built = new();

    readonly MeshBuilder shapes = new(Unlit);
    Bounds? silhouette;
    Color silhouetteColor;

    public void Add(Mesh shape, Vector3 center, Vector3 scale, Color color, Vector3? eulerDegrees = null)
    {
        var placement = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(eulerDegrees is { } e ? QuaternionEx.Euler(e.X, e.Y, e.Z) : Quaternion.Identity)
            * Matrix4x4.CreateTranslation(center);
        shapes.Add(shape, placement, color);
        if (silhouette is null)
        {
            silhouette = shape.bounds.Transformed(placement);
            silhouetteColor = color;
        }
    }

    public int triangleCount => shapes.triangleCount;

    /// <summary>The merged part and its far box, built once per <paramref name="key"/> (a part and the colours it wears).</summary>
    public (Mesh near, Mesh far) Build(string key)
    {
        lock (built)
        {
            if (built.TryGetValue(key, out var done)) return done;
            var near = shapes.Build($"Body {key}")[0];
            var box = silhouette ?? throw new InvalidOperationException($"body part '{key}' has no shapes");
            var far = new MeshBuilder(Unlit);
            far.AddBox(box.center, box.size, silhouetteColor);
            return built[key] = (near, far.Build($"Body {key} far")[0]);
        }
    }
}
