using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Moves its object along a Catmull-Rom curve through world-space waypoints at <see cref="speed"/>
/// units per second of game time, turning it (yaw only) to face the way it goes. Disabling it pauses it
/// where it is; without <see cref="loop"/> it stops at the last waypoint.
/// </summary>
public sealed class PathFollower : MonoBehaviour
{
    readonly List<Vector3> points = new();
    CatmullRomCurve? curve;

    /// <summary>Units per second of game time.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Runs on from the last waypoint back to the first instead of stopping.</summary>
    public bool loop
    {
        get => loopValue;
        set { loopValue = value; curve = null; }
    }
    bool loopValue;

    /// <summary>The world points the curve passes through.</summary>
    public IReadOnlyList<Vector3> waypoints => points;

    /// <summary>Distance covered along the curve (wraps when looping).</summary>
    public float distanceTravelled { get; private set; }

    /// <summary>The follower stood at the end of an open path.</summary>
    public bool reachedEnd { get; private set; }

    /// <summary>Length of the curve through the waypoints.</summary>
    public float pathLength => Curve.length;

    /// <summary>Replaces the waypoints and starts again from the first.</summary>
    public void SetWaypoints(IEnumerable<Vector3> worldPoints)
    {
        ArgumentNullException.ThrowIfNull(worldPoints);
        points.Clear();
        points.AddRange(worldPoints);
        curve = null;
        distanceTravelled = 0f;
        reachedEnd = false;
    }

    CatmullRomCurve Curve
    {
        get
        {
            if (points.Count == 0)
                throw new InvalidOperationException($"PathFollower on '{name}' has no waypoints");
            return curve ??= new CatmullRomCurve(points, loopValue);
        }
    }

    protected override void Update()
    {
        var c = Curve;
        if (!reachedEnd)
        {
            float d = distanceTravelled + speed * Time.deltaTime;
            if (loopValue && c.length > 0f) d %= c.length;
            else if (d >= c.length)
            {
                d = c.length;
                reachedEnd = true;
            }
            distanceTravelled = Math.Max(0f, d);
        }
        transform.position = c.PointAt(distanceTravelled);
        var direction = c.DirectionAt(distanceTravelled);
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() > 1e-8f) transform.rotation = QuaternionEx.LookRotation(flat);
    }
}
