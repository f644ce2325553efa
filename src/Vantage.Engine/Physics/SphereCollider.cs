using System.Numerics;

namespace Vantage.Engine;

/// <summary>A sphere collider; it scales by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    /// <summary>The sphere's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    /// <summary>The radius before scaling.</summary>
    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    internal override ColliderShape BuildShape(Matrix4x4 m)
    {
        ScaledAxis(m, 0, out float sx);
        ScaledAxis(m, 1, out float sy);
        ScaledAxis(m, 2, out float sz);
        var c = Vector3.Transform(centerValue, m);
        return ColliderShape.Round(ShapeKind.Sphere, c, c, MathF.Abs(radiusValue) * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
