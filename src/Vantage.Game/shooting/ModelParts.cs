using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Primitive shapes as named child objects, the pieces the rig's models are made of.</summary>
internal static class ModelParts
{
    public static GameObject Node(string name, Transform parent, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A shape of <paramref name="size"/> (a cylinder's length along z) drawn with <paramref name="material"/>.</summary>
    public static GameObject Shape(string name, Transform parent, PrimitiveType type, Vector3 localPosition, Vector3 size, Material material, int layer)
    {
        var go = Node(name, parent, localPosition, layer);
        if (type is PrimitiveType.Cylinder or PrimitiveType.Cone)
        {
            // Cylinders and cones stand along y: lay them along z, the model's forward.
            go.transform.localRotation = QuaternionEx.Euler(90f, 0f, 0f);
            go.transform.localScale = type == PrimitiveType.Cylinder ? new Vector3(size.X, size.Z * 0.5f, size.Y) : new Vector3(size.X, size.Z, size.Y);
        }
        else go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Shared(type);
        go.AddComponent<MeshRenderer>().material = material;
        return go;
    }
}
