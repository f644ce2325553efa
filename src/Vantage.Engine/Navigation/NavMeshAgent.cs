using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Walks its object over the baked <see cref="NavMesh"/> to a destination: accelerates to
/// <see cref="speed"/>, brakes to stop at the end, turns to face where it goes, and keeps its feet
/// on the surface of the cell it stands on. Paths are computed at once when the destination is set.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far from the mesh an agent may start (or warp) and still be put on it.</summary>
    const float AttachDistance = 1f;
    /// <summary>Closer than this to where it stops, the agent has arrived (float steps never land exactly).</summary>
    const float ArriveTolerance = 1e-3f;

    internal int registrySlot = -1;
    NavMeshPath route = new();
    Vector3 target;
    int nextCorner;
    float currentSpeed;
    /// <summary>Where the agent's feet are on the mesh.</summary>
    Vector3 feet;
    Vector3 lastWritten;
    bool onMesh;
    int meshVersion = -1;
    bool warnedOffMesh;
    bool stopped;

    /// <summary>Top speed in metres per second.</summary>
    public float speed { get; set; } = 3.5f;
    /// <summary>How fast the agent speeds up and brakes, in m/s².</summary>
    public float acceleration { get; set; } = 8f;
    /// <summary>How fast the agent turns to face its velocity, in degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    /// <summary>The agent stops this far before the end of its path.</summary>
    public float stoppingDistance { get; set; }
    /// <summary>Slows down so as to stop at the end instead of overshooting it.</summary>
    public bool autoBraking { get; set; } = true;
    /// <summary>Whether the agent writes its position to the transform.</summary>
    public bool updatePosition { get; set; } = true;
    /// <summary>Whether the agent turns its transform to face its velocity.</summary>
    public bool updateRotation { get; set; } = true;
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    /// <summary>Height of the transform's pivot above the agent's feet.</summary>
    public float baseOffset { get; set; }

    /// <summary>The point last given to <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool isStopped
    {
        get => stopped;
        set
        {
            stopped = value;
            if (value) { currentSpeed = 0f; velocity = Vector3.Zero; }
        }
    }

    public bool hasPath { get; private set; }
    /// <summary>Always false: paths are computed when the destination is set.</summary>
    public bool pathPending => false;
    public Vector3 velocity { get; private set; }
    /// <summary>The agent's current path (shared, not a copy).</summary>
    public NavMeshPath path => route;

    /// <summary>Whether the agent stands on the baked mesh.</summary>
    public bool isOnNavMesh
    {
        get
        {
            if (meshVersion != NavMesh.Version) Attach(CurrentFeet());
            return onMesh;
        }
    }

    /// <summary>The corner the agent is walking toward (its position when it has none).</summary>
    public Vector3 steeringTarget => hasPath && nextCorner < route.points.Count ? route.points[nextCorner] : feet;

    /// <summary>The agent's simulated position, whether or not it is written to the transform.</summary>
    public Vector3 nextPosition => feet + new Vector3(0f, baseOffset, 0f);

    /// <summary>Distance left along the path, on the ground plane; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            float sum = 0f;
            var from = feet;
            for (int i = nextCorner; i < route.points.Count; i++)
            {
                sum += FlatDistance(from, route.points[i]);
                from = route.points[i];
            }
            return sum;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/> and starts along it; false when off the mesh or no path exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        this.target = target;
        if (!isOnNavMesh)
        {
            if (!warnedOffMesh)
            {
                warnedOffMesh = true;
                Debug.LogWarning($"NavMeshAgent on '{name}' is not on a NavMesh (at {transform.position}): SetDestination({target}) failed");
            }
            return false;
        }
        route.status = NavMesh.Route(feet, target, NavMesh.AllAreas, route.points);
        route.Changed();
        hasPath = route.status != NavMeshPathStatus.PathInvalid;
        nextCorner = 1;
        return hasPath;
    }

    /// <summary>Drops the path; the agent stops.</summary>
    public void ResetPath()
    {
        route.ClearCorners();
        hasPath = false;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to the mesh point nearest <paramref name="newPosition"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        Attach(newPosition - new Vector3(0f, baseOffset, 0f));
        return onMesh;
    }

    internal override void EngineEnable()
    {
        NavMeshAgentSystem.Register(this);
        Attach(CurrentFeet());
    }

    internal override void EngineDisable() => NavMeshAgentSystem.Unregister(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        registrySlot = -1;
        route = new NavMeshPath();
        hasPath = false;
        meshVersion = -1;
        warnedOffMesh = false;
    }

    Vector3 CurrentFeet() => transform.position - new Vector3(0f, baseOffset, 0f);

    void Attach(Vector3 around)
    {
        meshVersion = NavMesh.Version;
        var mesh = NavMesh.current;
        onMesh = mesh is not null && mesh.Sample(around, AttachDistance, -1, out feet, out _);
        if (!onMesh) { ResetPathState(); return; }
        warnedOffMesh = false;
        WriteTransform();
    }

    void ResetPathState()
    {
        hasPath = false;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    internal void Step(float dt)
    {
        if (meshVersion != NavMesh.Version) Attach(CurrentFeet());
        else if (updatePosition && transform.position != lastWritten) Attach(CurrentFeet());
        if (!onMesh || !hasPath || stopped) return;

        float remaining = remainingDistance;
        float left = remaining - stoppingDistance;
        if (left <= ArriveTolerance)
        {
            currentSpeed = 0f;
            velocity = Vector3.Zero;
            return;
        }
        float cruise = speed;
        // The fastest speed from which, after this frame's step, braking still stops at the end.
        if (autoBraking) cruise = MathF.Min(cruise, acceleration * (MathF.Sqrt(dt * dt + 2f * left / acceleration) - dt));
        currentSpeed = Mathf.MoveTowards(currentSpeed, cruise, acceleration * dt);
        float step = currentSpeed * dt;
        if (step >= left - ArriveTolerance) step = left;

        var start = feet;
        var at = feet;
        while (step > 0f && nextCorner < route.points.Count)
        {
            var corner = route.points[nextCorner];
            float d = FlatDistance(at, corner);
            if (d <= step)
            {
                at = new Vector3(corner.X, at.Y, corner.Z);
                step -= d;
                nextCorner++;
            }
            else
            {
                at += new Vector3(corner.X - at.X, 0f, corner.Z - at.Z) * (step / d);
                step = 0f;
            }
        }
        int span = NavMesh.current!.SpanAt(at, NavMesh.current.Climb + 0.1f);
        if (span >= 0) at.Y = NavMesh.current.SpanY[span];
        feet = at;
        velocity = (at - start) / dt;
        WriteTransform();
        if (updateRotation) TurnToward(velocity, dt);
    }

    void WriteTransform()
    {
        if (!updatePosition) return;
        transform.position = nextPosition;
        lastWritten = transform.position;
    }

    void TurnToward(Vector3 direction, float dt)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f) return;
        float yaw = transform.eulerAngles.Y;
        float want = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        float delta = Mathf.DeltaAngle(yaw, want);
        float turn = angularSpeed * dt;
        yaw += Math.Clamp(delta, -turn, turn);
        transform.rotation = QuaternionEx.Euler(0f, yaw, 0f);
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
