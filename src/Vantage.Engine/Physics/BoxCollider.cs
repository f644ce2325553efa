using System.Numerics;

namespace Vantage.Engine;

/// <summary>A box collider, oriented with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    /// <summary>The box's size in the object's local space.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override ColliderShape BuildShape(Matrix4x4 m)
    {
        var x = ScaledAxis(m, 0, out float sx);
        var y = ScaledAxis(m, 1, out float sy);
        var z = ScaledAxis(m, 2, out float sz);
        var half = Vector3.Abs(sizeValue) * 0.5f * new Vector3(sx, sy, sz);
        return ColliderShape.Box(Vector3.Transform(centerValue, m), UnitAxis(x, sx, 0), UnitAxis(y, sy, 1), UnitAxis(z, sz, 2), half);
    }
}
