using System.Numerics;

namespace Vantage.Engine;

/// <summary>What a ray or sphere cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 point;
    /// <summary>The surface normal at <see cref="point"/>, facing the caster.</summary>
    public Vector3 normal;
    /// <summary>How far the ray (or the sphere's centre) travelled to the contact.</summary>
    public float distance;
    Collider? hitCollider;

    /// <summary>A hit made by a cast, or by a moving body's contact (a bullet that touched a collider).</summary>
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        hitCollider = collider;
    }

    public readonly Collider? collider => hitCollider;
    /// <summary>The body the collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => hitCollider?.attachedRigidbody;
    /// <summary>The body's transform when the collider belongs to a body, else the collider's own.</summary>
    public readonly Transform? transform => rigidbody?.transform ?? hitCollider?.transform;
    /// <summary>The scene object the hit collider sits on (not its body's).</summary>
    public readonly GameObject? gameObject => hitCollider?.gameObject;
}
