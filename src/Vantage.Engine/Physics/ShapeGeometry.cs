using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Exact tests between rays, swept spheres and collider shapes. A cast that starts inside (or,
/// for a sphere, touching) a shape does not hit it, so a caster standing in a volume sees out.
/// </summary>
internal static class ShapeGeometry
{
    const float Tiny = 1e-12f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        if (length2 < Tiny) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / length2, 0f, 1f);
    }

    public static Vector3 ClosestOnBox(in ColliderShape box, Vector3 p) =>
        box.ToWorld(Vector3.Clamp(box.ToLocal(p), -box.Half, box.Half));

    /// <summary>The nearest point of the solid shape: <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in ColliderShape s, Vector3 p)
    {
        if (s.IsBox) return ClosestOnBox(s, p);
        var core = ClosestOnSegment(p, s.SegmentA, s.SegmentB);
        var d = p - core;
        float length = d.Length();
        return length <= s.Radius ? p : core + d * (s.Radius / length);
    }

    public static bool OverlapsSphere(in ColliderShape s, Vector3 center, float radius) =>
        (ClosestPoint(s, center) - center).LengthSquared() <= radius * radius;

    /// <summary>
    /// The first contact of a sphere of <paramref name="radius"/> (0: a ray) moving from
    /// <paramref name="o"/> along unit <paramref name="d"/>, within <paramref name="maxDistance"/>.
    /// </summary>
    public static bool Cast(in ColliderShape s, Vector3 o, Vector3 d, float radius, float maxDistance,
        out float t, out Vector3 normal, out Vector3 point)
    {
        normal = point = default;
        if (!s.IsBox)
        {
            float grown = s.Radius + radius;
            var nearest = ClosestOnSegment(o, s.SegmentA, s.SegmentB);
            if ((o - nearest).LengthSquared() <= grown * grown) { t = 0; return false; }
            if (!RayCapsule(o, d, s.SegmentA, s.SegmentB, grown, out t) || t > maxDistance) return false;
            var c = o + d * t;
            var core = ClosestOnSegment(c, s.SegmentA, s.SegmentB);
            normal = DirectionOr(c - core, -d);
            point = core + normal * s.Radius;
            return true;
        }

        var lo = s.ToLocal(o);
        var ld = s.ToLocalDirection(d);
        if (radius <= 0f)
        {
            if (!RaySlabs(lo, ld, s.Half, out t, out _, out int axis) || t < 0f || t > maxDistance || axis < 0) return false;
            point = o + d * t;
            normal = s.Axis(axis) * -MathF.Sign(ld[axis]);
            return true;
        }
        if (!SweepBox(lo, ld, s.Half, radius, out t) || t > maxDistance) return false;
        var centre = o + d * t;
        point = ClosestOnBox(s, centre);
        normal = DirectionOr(centre - point, -d);
        return true;
    }

    /// <summary>
    /// How deep <paramref name="a"/> sits in <paramref name="b"/> (negative: the gap between them),
    /// the unit normal that pushes <paramref name="a"/> out, and a point of the contact.
    /// </summary>
    public static float Penetration(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 point)
    {
        if (!a.IsBox && !b.IsBox)
        {
            ClosestSegmentSegment(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var p, out var q);
            var delta = p - q;
            normal = DirectionOr(delta, DirectionOr(a.Center - b.Center, Vector3.UnitY));
            point = q + normal * b.Radius;
            return a.Radius + b.Radius - delta.Length();
        }
        if (!a.IsBox) return RoundInBox(a, b, out normal, out point);
        if (!b.IsBox)
        {
            float depth = RoundInBox(b, a, out var outOfBox, out point);
            normal = -outOfBox;
            return depth;
        }
        return BoxInBox(a, b, out normal, out point);
    }

    static float RoundInBox(in ColliderShape round, in ColliderShape box, out Vector3 normal, out Vector3 point)
    {
        ClosestSegmentBox(round.SegmentA, round.SegmentB, box, out var p, out var q);
        var delta = p - q;
        float distance = delta.Length();
        if (distance > 1e-5f)
        {
            normal = delta / distance;
            point = q;
            return round.Radius - distance;
        }
        // The core is inside the box: leave through the nearest face.
        var local = box.ToLocal(p);
        int axis = 0;
        float least = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float room = box.Half[i] - MathF.Abs(local[i]);
            if (room < least) { least = room; axis = i; }
        }
        normal = box.Axis(axis) * (local[axis] >= 0f ? 1f : -1f);
        point = p + normal * least;
        return least + round.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes; the least-overlap axis is the push-out normal.</summary>
    static float BoxInBox(in ColliderShape a, in ColliderShape b, out Vector3 normal, out Vector3 point)
    {
        var between = a.Center - b.Center;
        float bestScore = float.MaxValue, depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            TestAxis(a, b, between, a.Axis(i), 0f, ref bestScore, ref depth, ref normal);
            TestAxis(a, b, between, b.Axis(i), 0f, ref bestScore, ref depth, ref normal);
        }
        // Edge-edge axes win only when clearly shallower, so resting boxes push out through faces.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                TestAxis(a, b, between, Vector3.Cross(a.Axis(i), b.Axis(j)), 1e-3f, ref bestScore, ref depth, ref normal);
        point = ClosestOnBox(b, a.Center);
        return depth;
    }

    static void TestAxis(in ColliderShape a, in ColliderShape b, Vector3 between, Vector3 axis, float bias,
        ref float bestScore, ref float depth, ref Vector3 normal)
    {
        float length2 = axis.LengthSquared();
        if (length2 < 1e-8f) return;
        axis /= MathF.Sqrt(length2);
        float along = Vector3.Dot(between, axis);
        float overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(along);
        if (overlap + bias >= bestScore) return;
        bestScore = overlap + bias;
        depth = overlap;
        normal = along >= 0f ? axis : -axis;
    }

    static float Reach(in ColliderShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Closest points of a segment and a box by alternating projection (both are convex, so it converges).</summary>
    static void ClosestSegmentBox(Vector3 a, Vector3 b, in ColliderShape box, out Vector3 p, out Vector3 q)
    {
        p = ClosestOnSegment(box.Center, a, b);
        q = ClosestOnBox(box, p);
        for (int i = 0; i < 8; i++)
        {
            var next = ClosestOnSegment(q, a, b);
            if ((next - p).LengthSquared() < 1e-10f) return;
            p = next;
            q = ClosestOnBox(box, p);
        }
    }

    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) s = t = 0f;
        else if (a <= Tiny) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > 1e-9f * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Where a ray enters and leaves the box of half extents <paramref name="h"/> at the origin, and the axis it enters by.</summary>
    static bool RaySlabs(Vector3 o, Vector3 d, Vector3 h, out float enter, out float exit, out int enterAxis)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        enterAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < Tiny)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inverse = 1f / di;
            float t1 = (-hi - oi) * inverse, t2 = (hi - oi) * inverse;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) { enter = t1; enterAxis = i; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        return exit >= 0f;
    }

    /// <summary>A ray's entry into a sphere; false when it misses or starts inside.</summary>
    static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = o - center;
        float b = Vector3.Dot(m, d), c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        t = -b - MathF.Sqrt(discriminant);
        return t >= 0f;
    }

    /// <summary>A ray's entry into a capsule from outside: the nearest of its cylinder and its two end spheres.</summary>
    static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = float.PositiveInfinity;
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > Tiny)
        {
            var oa = o - a;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float qa = baba - bard * bard;
            if (qa > 1e-9f * baba)
            {
                float qb = baba * Vector3.Dot(d, oa) - baoa * bard;
                float qc = baba * oa.LengthSquared() - baoa * baoa - radius * radius * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float side = (-qb - MathF.Sqrt(h)) / qa;
                    float along = baoa + side * bard;
                    if (side >= 0f && along >= 0f && along <= baba) t = side;
                }
            }
            if (RaySphere(o, d, b, radius, out float tb) && tb < t) t = tb;
        }
        if (RaySphere(o, d, a, radius, out float ta) && ta < t) t = ta;
        return t < float.PositiveInfinity;
    }

    /// <summary>
    /// A sphere swept against a box at the origin: a ray against the box grown by the radius, and
    /// where that entry lies off two or three faces, against the rounded edges instead.
    /// </summary>
    static bool SweepBox(Vector3 o, Vector3 d, Vector3 h, float radius, out float t)
    {
        t = 0f;
        if ((o - Vector3.Clamp(o, -h, h)).LengthSquared() <= radius * radius) return false;
        if (!RaySlabs(o, d, h + new Vector3(radius), out float enter, out _, out _)) return false;
        enter = MathF.Max(enter, 0f);
        var p = o + d * enter;
        int outside = 0;
        for (int i = 0; i < 3; i++)
            if (MathF.Abs(p[i]) > h[i]) outside++;
        if (outside <= 1) { t = enter; return true; }
        // Off an edge or a corner: the first contact is on one of the edge capsules.
        t = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int corner = 0; corner < 4; corner++)
            {
                var a = Vector3.Zero;
                a[u] = (corner & 1) == 0 ? -h[u] : h[u];
                a[v] = (corner & 2) == 0 ? -h[v] : h[v];
                var b = a;
                a[axis] = -h[axis];
                b[axis] = h[axis];
                if (RayCapsule(o, d, a, b, radius, out float te) && te < t) t = te;
            }
        }
        return t < float.PositiveInfinity;
    }

    static Vector3 DirectionOr(Vector3 v, Vector3 fallback)
    {
        float length2 = v.LengthSquared();
        return length2 > 1e-14f ? v / MathF.Sqrt(length2) : fallback;
    }
}
