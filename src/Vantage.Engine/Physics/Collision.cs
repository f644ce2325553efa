using System.Numerics;

namespace Vantage.Engine;

/// <summary>A contact between a body and a collider, as collision callbacks receive it.</summary>
public sealed class Collision
{
    readonly ContactPoint contact;

    internal Collision(Collider collider, Vector3 relativeVelocity, ContactPoint contact)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.contact = contact;
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; }
    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The other side's body object when it has a body, else its collider's object.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;
    public Transform transform => gameObject.transform;
    /// <summary>The velocity of the other side relative to the receiver at first contact.</summary>
    public Vector3 relativeVelocity { get; }
    /// <summary>The contact points (one: the deepest); a fresh array each call.</summary>
    public ContactPoint[] contacts => [contact];
    public int contactCount => 1;

    public ContactPoint GetContact(int index) =>
        index == 0 ? contact : throw new ArgumentOutOfRangeException(nameof(index), index, "a collision has one contact point");
}
