using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider is part of the physics world while
/// it is enabled on an active object; its shape is in the object's local space and follows the
/// transform's position, rotation and scale.
/// </summary>
public abstract class Collider : Behaviour
{
    internal ColliderShape worldShape;
    int shapeTransformVersion = -1;
    bool shapeStale = true;
    /// <summary>Rises each time the world shape is rebuilt.</summary>
    internal int shapeRevision;
    /// <summary>The revision the physics world last copied.</summary>
    internal int syncedRevision = -1;

    /// <summary>Index in the physics world's member list; -1 while not a member.</summary>
    internal int proxy = -1;
    /// <summary>In the world's list of colliders whose transform moved since the last sync.</summary>
    internal bool queuedMoved;
    /// <summary>Unique per membership: a collider enabled again is a new party to its pairs.</summary>
    internal int physicsId;
    /// <summary>The body this collider moves with, as of the last sync.</summary>
    internal Rigidbody? body;
    /// <summary>Colliders this one never touches or triggers with (<see cref="Physics.IgnoreCollision"/>).</summary>
    internal List<Collider>? ignored;

    /// <summary>A trigger reports overlaps instead of stopping bodies.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            ref readonly var s = ref WorldShape;
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The nearest body on this object or above it, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The point of the collider nearest <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeGeometry.ClosestPoint(WorldShape, position);

    /// <summary>Casts a ray against this collider alone, whatever its layer; a disabled collider is never hit.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!isActiveAndEnabled || ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        if (!ShapeGeometry.Cast(WorldShape, ray.origin, ray.direction, 0f, maxDistance, out float t, out var normal, out var point))
            return false;
        hitInfo = new RaycastHit(point, normal, t, this);
        return true;
    }

    internal ref readonly ColliderShape WorldShape
    {
        get
        {
            Refresh();
            return ref worldShape;
        }
    }

    /// <summary>Recomputes the world shape if the transform or a dimension changed.</summary>
    internal void Refresh()
    {
        int version = transform.Version;
        if (!shapeStale && version == shapeTransformVersion) return;
        shapeStale = false;
        shapeTransformVersion = version;
        worldShape = BuildShape(transform.localToWorldMatrix);
        shapeRevision++;
    }

    internal abstract ColliderShape BuildShape(Matrix4x4 localToWorld);

    /// <summary>Dimension setters call this so the world picks up the new shape.</summary>
    private protected void ShapeChanged()
    {
        shapeStale = true;
        if (proxy >= 0) Physics.World.ShapeChanged();
    }

    /// <summary>The image of local axis <paramref name="axis"/> (scale included) and its length.</summary>
    private protected static Vector3 ScaledAxis(in Matrix4x4 m, int axis, out float scale)
    {
        var row = axis switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M21, m.M22, m.M23),
            _ => new Vector3(m.M31, m.M32, m.M33),
        };
        scale = row.Length();
        return row;
    }

    private protected static Vector3 UnitAxis(Vector3 row, float scale, int axis) =>
        scale > 1e-12f ? row / scale : axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    internal override void EngineEnable() => Physics.World.Add(this);
    internal override void EngineDisable() => Physics.World.Remove(this);
    internal override void EngineDestroy() => Physics.World.ForgetIgnores(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        proxy = -1;
        queuedMoved = false;
        physicsId = 0;
        body = null;
        ignored = null;
        shapeStale = true;
        syncedRevision = -1;
    }
}
