using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Holds the origins of this object's rigid body and <see cref="connectedBody"/> at <see cref="restLength"/>
/// (a ragdoll joint). After each step's integration the positions of the dynamic bodies are corrected and
/// their velocities take up the correction. With <see cref="orientBody"/> this body turns to keep pointing
/// at the connected one (a bone), and with <see cref="carryConnected"/> the connected body turns with it.
/// </summary>
public sealed class DistanceConstraint : Behaviour
{
    Rigidbody? ownBody;
    internal Vector3? boneAxis;

    /// <summary>The other end of the joint.</summary>
    public Rigidbody? connectedBody { get; set; }

    /// <summary>The distance the two origins are held at.</summary>
    public float restLength
    {
        get => restLengthValue;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(restLength), value, $"rest length of the constraint on '{name}' must be a finite number of 0 or more");
            restLengthValue = value;
        }
    }
    float restLengthValue;

    /// <summary>Solver passes per physics step (the step uses the largest of its constraints').</summary>
    public int iterations
    {
        get => iterationsValue;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(iterations), value, $"iterations of the constraint on '{name}' must be 1 or more");
            iterationsValue = value;
        }
    }
    int iterationsValue = 8;

    /// <summary>This body turns so the direction it had toward the connected body is kept.</summary>
    public bool orientBody { get; set; }
    /// <summary>The connected body turns by the same amount as this one (a limb's end follows its bone).</summary>
    public bool carryConnected { get; set; }

    /// <summary>This object's body.</summary>
    public Rigidbody? body => ownBody is { IsDestroyed: false } ? ownBody : ownBody = GetComponent<Rigidbody>();

    /// <summary>Joins <paramref name="a"/> to <paramref name="b"/> at their present distance.</summary>
    public static DistanceConstraint Connect(Rigidbody a, Rigidbody b, bool orient = false, bool carry = false)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var c = a.gameObject.AddComponent<DistanceConstraint>();
        c.connectedBody = b;
        c.restLength = Vector3.Distance(a.position, b.position);
        c.orientBody = orient;
        c.carryConnected = carry;
        return c;
    }

    internal override void EngineEnable() => Physics.World.Constraints.Add(this);
    internal override void EngineDisable() => Physics.World.Constraints.Remove(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        ownBody = null;
        boneAxis = null;
    }
}
