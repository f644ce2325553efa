using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds a car from primitives, its origin on the road between the wheels, facing +z. Its body and
/// cabin colliders are tagged "car", which no shot counts as a person: a stray shot into traffic is scenery.
/// </summary>
public static class CarFactory
{
    public const string Tag = "car";
    /// <summary>Bumper to bumper, in metres.</summary>
    public const float Length = 4.2f;

    static readonly Color Tyre = Color.FromBytes(22, 22, 24);
    static readonly Color Window = Color.FromBytes(70, 90, 110);
    static readonly Color Lamp = Color.FromBytes(255, 240, 200);

    /// <summary>A car named <paramref name="name"/> in <paramref name="paint"/>; a kinematic body lets it be moved every frame.</summary>
    public static GameObject Create(string name, Color paint, Transform? parent)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        PropShapes.SolidBox(root.transform, new(0f, 0.65f, 0f), new(1.8f, 0.6f, Length), paint, Tag, "Body");
        PropShapes.SolidBox(root.transform, new(0f, 1.22f, -0.25f), new(1.6f, 0.55f, 2.2f), paint, Tag, "Cabin");
        PropShapes.Shape(root.transform, PrimitiveType.Cube, new(0f, 1.22f, -0.25f), new(1.64f, 0.4f, 2.1f), Window, "Windows");
        PropShapes.Shape(root.transform, PrimitiveType.Cube, new(-0.6f, 0.7f, Length / 2f), new(0.3f, 0.15f, 0.04f), Lamp, "LeftLamp");
        PropShapes.Shape(root.transform, PrimitiveType.Cube, new(0.6f, 0.7f, Length / 2f), new(0.3f, 0.15f, 0.04f), Lamp, "RightLamp");
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
        {
            var wheel = PropShapes.Shape(root.transform, PrimitiveType.Cylinder, new(x, 0.35f, z), new(0.7f, 0.12f, 0.7f), Tyre, "Wheel", PrimitiveMesh.LowSegments);
            wheel.transform.localEulerAngles = new(0f, 0f, 90f);
        }
        root.AddComponent<Rigidbody>().isKinematic = true;
        return root;
    }
}
