using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A car that drives the boss to his stop; he steps out 2 s after it halts there.</summary>
public sealed class BossCarScript : MonoBehaviour
{
    public const float Speed = 10f;
    /// <summary>Within this distance of its stop the car halts.</summary>
    public const float StopDistance = 3f;
    public const float StepOutDelay = 2f;

    public NavMeshAgent? thisAgent;
    public Transform? stop1;
    public float distance;
    /// <summary>The boss, activated at the stop.</summary>
    public GameObject? target;

    bool stopped;

    protected override void Start()
    {
        thisAgent = GetComponent<NavMeshAgent>();
        if (thisAgent is null || stop1 is null) return;
        thisAgent.SetDestination(stop1.position);
        thisAgent.speed = Speed;
    }

    protected override void Update()
    {
        if (stop1 is null) return;
        distance = Vector3.Distance(transform.position, stop1.position);
        if (distance > StopDistance) return;
        if (thisAgent is not null) thisAgent.speed = 0f;
        // The car stays at its stop; one step-out is enough.
        if (stopped) return;
        stopped = true;
        StartCoroutine(nameof(StepOut));
    }

    IEnumerator StepOut()
    {
        yield return new WaitForSeconds(StepOutDelay);
        target?.SetActive(true);
    }
}
