using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The joint pass of the physics step. Before integration a body that has turned dynamic is lifted out
/// of any parent body, so it moves alone; after integration the distance constraints are satisfied by
/// moving the dynamic ends (position based), and the moves are added to their velocities.
/// </summary>
internal sealed class ConstraintSolver
{
    readonly List<DistanceConstraint> constraints = new();
    readonly Dictionary<Rigidbody, Vector3> startPositions = new();

    public void Add(DistanceConstraint c)
    {
        if (!constraints.Contains(c)) constraints.Add(c);
    }

    public void Remove(DistanceConstraint c) => constraints.Remove(c);

    /// <summary>The last step's start positions are scratch, but they name bodies: let go of them after a scene switch.</summary>
    public void ReleaseScratch() => startPositions.Clear();

    static bool Dynamic(Rigidbody? b) => b is { IsDestroyed: false, isKinematic: false } && b.gameObject.activeInHierarchy;

    /// <summary>
    /// Before integration: reparents dynamic jointed bodies that sit under another body to the parent of
    /// the topmost one, and notes each bone's direction in the pose it was released in.
    /// </summary>
    public void Release()
    {
        foreach (var c in constraints)
        {
            Detach(c.body);
            Detach(c.connectedBody);
            if (c.orientBody && c.boneAxis is null && Dynamic(c.body) && c.connectedBody is { } b)
                c.boneAxis = c.body!.transform.InverseTransformDirection(b.position - c.body.position).NormalizedOrZero();
        }
    }

    static void Detach(Rigidbody? b)
    {
        if (!Dynamic(b)) return;
        Transform? topBody = null;
        for (var t = b!.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is not null) topBody = t;
        if (topBody is not null) b.transform.SetParent(topBody.parent, true);
    }

    public void Solve(float dt)
    {
        if (constraints.Count == 0) return;
        int passes = 0;
        startPositions.Clear();
        foreach (var c in constraints)
        {
            var a = c.body;
            var b = c.connectedBody;
            if (!Dynamic(a) && !Dynamic(b)) continue;
            passes = Math.Max(passes, c.iterations);
            if (Dynamic(a)) startPositions.TryAdd(a!, a!.position);
            if (Dynamic(b)) startPositions.TryAdd(b!, b!.position);
        }
        if (passes == 0) return;

        for (int pass = 0; pass < passes; pass++)
            foreach (var c in constraints) Correct(c);

        foreach (var c in constraints) Orient(c);

        foreach (var (body, start) in startPositions)
            body.velocity += body.FreezeLinear((body.position - start) / dt);
    }

    static void Correct(DistanceConstraint c)
    {
        var a = c.body;
        var b = c.connectedBody;
        if (a is null || b is null) return;
        float wa = Dynamic(a) ? 1f / a.mass : 0f;
        float wb = Dynamic(b) ? 1f / b.mass : 0f;
        if (wa + wb <= 0f) return;
        var delta = b.position - a.position;
        float length = delta.Length();
        if (length < 1e-6f) return;
        var correction = delta / length * ((length - c.restLength) / (wa + wb));
        if (wa > 0f) a.position += a.FreezeLinear(correction * wa);
        if (wb > 0f) b.position -= b.FreezeLinear(correction * wb);
    }

    static void Orient(DistanceConstraint c)
    {
        var a = c.body;
        var b = c.connectedBody;
        if (!c.orientBody || c.boneAxis is not { } axis || axis == Vector3.Zero || a is null || b is null || !Dynamic(a)) return;
        var now = Vector3.Transform(axis, a.rotation);
        var wanted = (b.position - a.position).NormalizedOrZero();
        if (wanted == Vector3.Zero) return;
        var turn = FromTo(now, wanted);
        a.rotation = Quaternion.Normalize(turn * a.rotation);
        if (c.carryConnected && Dynamic(b)) b.rotation = Quaternion.Normalize(turn * b.rotation);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var cross = Vector3.Cross(from, to);
        if (cross.LengthSquared() < 1e-12f)
        {
            if (dot > 0f) return Quaternion.Identity;
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(dot));
    }
}
