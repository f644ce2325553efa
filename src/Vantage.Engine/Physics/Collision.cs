namespace Vantage.Engine;

/// <summary>A contact between a body and a collider, as collision callbacks receive it.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => this.collider = collider;

    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
