using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A pedestrian wandering over the navigation mesh, picking a new random target every few seconds.</summary>
public sealed class Characters_AI : MonoBehaviour
{
    public float wanderRadius = 10f;
    /// <summary>Seconds between targets: a whole number from 5 to 9, drawn once.</summary>
    public float wanderTimer;
    public NavMeshAgent? agent;
    /// <summary>Seconds since the last target.</summary>
    public float timer;

    bool intervalDrawn;

    protected override void OnEnable()
    {
        // The interval is drawn once for the object's life; a re-enable only restarts the count.
        if (!intervalDrawn)
        {
            wanderTimer = Vantage.Engine.Random.Range(5, 10);
            intervalDrawn = true;
        }
        agent = GetComponent<NavMeshAgent>();
        timer = wanderTimer;
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < wanderTimer) return;
        var target = transform.position + InsideUnitSphere() * wanderRadius;
        if (agent is not null && NavMesh.SamplePosition(target, out var hit, wanderRadius, NavMesh.AllAreas))
            agent.SetDestination(hit.position);
        timer = 0f;
    }

    static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Vantage.Engine.Random.Range(-1f, 1f), Vantage.Engine.Random.Range(-1f, 1f), Vantage.Engine.Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
