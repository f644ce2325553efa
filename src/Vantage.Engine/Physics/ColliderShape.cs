using System.Numerics;

namespace Vantage.Engine;

internal enum ShapeKind : byte { Sphere, Capsule, Box }

/// <summary>
/// A collider in world space: a core grown by <see cref="Radius"/>. Spheres and capsules are a
/// segment (a point for spheres) plus a radius; boxes are an oriented box with radius 0.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public float Radius;
    public Vector3 Center;
    /// <summary>Ends of the core segment of a sphere or capsule (both at the centre for a sphere).</summary>
    public Vector3 SegmentA, SegmentB;
    /// <summary>Unit axes and half extents of a box.</summary>
    public Vector3 AxisX, AxisY, AxisZ, Half;
    /// <summary>World-space bounding box.</summary>
    public Vector3 Min, Max;

    public readonly bool IsBox => Kind == ShapeKind.Box;

    public static ColliderShape Round(ShapeKind kind, Vector3 a, Vector3 b, float radius)
    {
        var s = new ColliderShape { Kind = kind, Radius = radius, Center = (a + b) * 0.5f, SegmentA = a, SegmentB = b };
        var r = new Vector3(radius);
        s.Min = Vector3.Min(a, b) - r;
        s.Max = Vector3.Max(a, b) + r;
        return s;
    }

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var s = new ColliderShape { Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, Half = half };
        var e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
