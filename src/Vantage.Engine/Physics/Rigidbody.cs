using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Puts an object and the colliders on it and below it under the physics step. A dynamic body
/// falls, takes forces and is pushed out of static and kinematic colliders; a kinematic body moves
/// only where it is put (<see cref="MovePosition"/> or its transform) and still raises triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;

    /// <summary>Colliders that move with this body, as of the world's last sync.</summary>
    internal List<Collider> colliders = new();
    internal Vector3 pendingAcceleration;
    internal Vector3? pendingPosition;
    internal Quaternion? pendingRotation;

    /// <summary>Kilograms; more than 0.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of the body on '{name}' must be a finite number above 0");
            massValue = value;
        }
    }

    /// <summary>Linear damping per second; 0 or more.</summary>
    public float drag
    {
        get => dragValue;
        set => dragValue = NonNegative(value, nameof(drag));
    }

    /// <summary>Angular damping per second; 0 or more.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set => angularDragValue = NonNegative(value, nameof(angularDrag));
    }

    public bool useGravity { get; set; } = true;
    public bool isKinematic { get; set; }
    /// <summary>Metres per second, world space.</summary>
    public Vector3 velocity { get; set; }
    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 angularVelocity { get; set; }
    public RigidbodyConstraints constraints { get; set; }
    public CollisionDetectionMode collisionDetectionMode { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Adds a force, acceleration, impulse or velocity change; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / massValue; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / massValue; break;
            case ForceMode.VelocityChange: velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> at the next physics step.</summary>
    public void MovePosition(Vector3 target) => pendingPosition = target;

    /// <summary>Turns the body to <paramref name="target"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion target) => pendingRotation = Quaternion.Normalize(target);

    internal Vector3 FreezeLinear(Vector3 v)
    {
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 FreezeAngular(Vector3 w)
    {
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    float NonNegative(float value, string field) =>
        value >= 0f && float.IsFinite(value) ? value
        : throw new ArgumentOutOfRangeException(field, value, $"{field} of the body on '{name}' must be a finite number of 0 or more");

    internal override void EngineAwake() => Physics.World.AddBody(this);
    internal override void EngineDestroy() => Physics.World.RemoveBody(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        colliders = new List<Collider>();
        pendingAcceleration = Vector3.Zero;
        pendingPosition = null;
        pendingRotation = null;
    }
}
