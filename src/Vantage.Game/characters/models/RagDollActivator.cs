using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Makes every rigid body of its hierarchy kinematic when it first starts: a living body, or a fallen one frozen in its pose.</summary>
public sealed class RagDollActivator : MonoBehaviour
{
    public Rigidbody[] bodies = [];

    protected override void Start()
    {
        bodies = GetComponentsInChildren<Rigidbody>(true);
        foreach (var body in bodies) body.isKinematic = true;
    }
}
