using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A capsule collider: a cylinder with hemispherical ends along one local axis. Its height scales
/// with that axis, its radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    /// <summary>End to end, caps included; a height below twice the radius makes a sphere.</summary>
    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    /// <summary>The local axis the capsule lies along: 0 X, 1 Y, 2 Z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule's direction is 0 (X), 1 (Y) or 2 (Z)");
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape BuildShape(Matrix4x4 m)
    {
        var along = ScaledAxis(m, directionValue, out float lengthScale);
        ScaledAxis(m, (directionValue + 1) % 3, out float s1);
        ScaledAxis(m, (directionValue + 2) % 3, out float s2);
        float worldRadius = MathF.Abs(radiusValue) * MathF.Max(s1, s2);
        float halfSegment = MathF.Max(0f, MathF.Abs(heightValue) * 0.5f * lengthScale - worldRadius);
        var c = Vector3.Transform(centerValue, m);
        var offset = UnitAxis(along, lengthScale, directionValue) * halfSegment;
        return ColliderShape.Round(ShapeKind.Capsule, c - offset, c + offset, worldRadius);
    }
}
