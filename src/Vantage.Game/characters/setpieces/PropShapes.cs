using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Drawn primitives for the set-piece models, one shared material per colour.</summary>
internal static class PropShapes
{
    static readonly Dictionary<Color, Material> materials = new();

    /// <summary>A drawn primitive; <paramref name="segments"/> round a round one (fewer for small parts like wheels).</summary>
    public static GameObject Shape(Transform parent, PrimitiveType type, Vector3 center, Vector3 scale, Color color, string name = "Mesh",
        int segments = PrimitiveMesh.FullSegments)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = center;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Shared(type, segments, ShapeFaces.All);
        go.AddComponent<MeshRenderer>().material = MaterialFor(color);
        return go;
    }

    /// <summary>A drawn box with a matching collider tagged <paramref name="tag"/>.</summary>
    public static GameObject SolidBox(Transform parent, Vector3 center, Vector3 size, Color color, string tag, string name)
    {
        var go = Shape(parent, PrimitiveType.Cube, center, size, color, name);
        go.tag = tag;
        go.AddComponent<BoxCollider>();
        return go;
    }

    static Material MaterialFor(Color color)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(color, out var m)) materials[color] = m = new Material(color, $"Prop {color}");
            return m;
        }
    }
}
