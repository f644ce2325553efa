
/*
 * Records physics callbacks as text in the order they arrive, so a test can step the simulation
 * and compare the sequence as one string. Take hands out the entries and empties the log, while
 * LastCollision stays until the next collision replaces it.
 */
namespace Vantage.Engine.Tests;

/// <summary>Writes every trigger and collision callback it receives as "Kind:otherName".</summary>
public sealed class PhysicsRecorder : MonoBehaviour
{
    public readonly List<string> Log = new();
    public Collision? LastCollision;
    public bool ThrowOnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Log.Add("Enter:" + other.gameObject.name);
        // Thrown after the entry is added, so a failing callback still shows in the log.
        if (ThrowOnEnter) throw new InvalidOperationException("recorder told to throw");
    }

    protected internal override void OnTriggerStay(Collider other) => Log.Add("Stay:" + other.gameObject.name);
    protected internal override void OnTriggerExit(Collider other) => Log.Add("Exit:" + other.gameObject.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Log.Add("Collision:" + collision.collider.gameObject.name);
        LastCollision = collision;
    }

    /// <summary>The log since the last call.</summary>
    public string Take()
    {
        var text = string.Join(",", Log);
        Log.Clear();
        return text;
    }
}
