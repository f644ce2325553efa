using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map lies: an orthographic box along the sun around the near part of a camera's view, from the
/// camera to <see cref="Reach"/> metres for a normal lens and further in proportion as the lens zooms (a scope at 10x
/// covers the distant street it shows, not the ground at its feet), stretched towards the sun so tall buildings outside
/// the view still cast into it. Its size snaps to steps and its centre to an eighth of its size (the box grows by that
/// much to keep the view inside), so while the view turns or sways a little the fit stays the same and the city's map
/// need not be drawn again.
/// </summary>
internal readonly record struct ShadowFit(Matrix4x4 worldToLight, Vector3 right, Vector3 up, Vector3 along, Vector2 centre, Vector2 halfSize, float nearAlong, float farAlong)
{
    /// <summary>How far ahead the map reaches at a 60-degree view.</summary>
    public const float Reach = 150f;
    /// <summary>The farthest any view's map reaches.</summary>
    public const float MaxReach = 500f;
    /// <summary>How far towards the sun casters are looked for beyond what is seen.</summary>
    public const float CasterReach = 150f;
    const float SizeStep = 8f, CentreSnap = 1f / 8f;

    public static ShadowFit For(Vector3 eye, Vector3 forward, Vector3 camRight, Vector3 camUp, float fieldOfViewDegrees, float aspect,
        float near, float far, Vector3 sunDirection)
    {
        var along = sunDirection.NormalizedOrZero();
        if (along == Vector3.Zero) along = -Vector3.UnitY;
        var side = MathF.Abs(along.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(side, along));
        var up = Vector3.Cross(along, right);

        float tanHalf = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.5f, 170f) * Mathf.Deg2Rad * 0.5f);
        float zoom = MathF.Max(1f, MathF.Tan(30f * Mathf.Deg2Rad) / tanHalf);
        float reach = MathF.Min(MathF.Min(Reach * zoom, MaxReach), far);
        float from = MathF.Max(near, reach * 0.2f * (1f - 1f / zoom));

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        float nearAlong = float.MaxValue, farAlong = float.MinValue;
        foreach (float d in (ReadOnlySpan<float>)[from, reach])
        {
            float h = d * tanHalf, w = h * aspect;
            var centre = eye + forward * d;
            foreach (var (sx, sy) in (ReadOnlySpan<(float, float)>)[(-1, -1), (-1, 1), (1, -1), (1, 1)])
            {
                var p = centre + camRight * (w * sx) + camUp * (h * sy);
                var q = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
                float z = Vector3.Dot(p, along);
                nearAlong = MathF.Min(nearAlong, z);
                farAlong = MathF.Max(farAlong, z);
            }
        }
        // The eye's own surroundings too, so what stands beside a raised rifle is shadowed.
        var e = new Vector2(Vector3.Dot(eye, right), Vector3.Dot(eye, up));
        min = Vector2.Min(min, e - new Vector2(4f));
        max = Vector2.Max(max, e + new Vector2(4f));

        var half = (max - min) * 0.5f * (1f + 2f * CentreSnap);
        half = new Vector2(MathF.Ceiling(half.X / SizeStep) * SizeStep, MathF.Ceiling(half.Y / SizeStep) * SizeStep);
        var snap = half * (2f * CentreSnap);
        var mid = (min + max) * 0.5f;
        mid = new Vector2(MathF.Round(mid.X / snap.X) * snap.X, MathF.Round(mid.Y / snap.Y) * snap.Y);
        nearAlong = MathF.Floor((nearAlong - CasterReach) / SizeStep) * SizeStep;
        farAlong = MathF.Ceiling((farAlong + 2f) / SizeStep) * SizeStep;

        float depth = farAlong - nearAlong;
        var m = new Matrix4x4(
            right.X / half.X, up.X / half.Y, 2f * along.X / depth, 0f,
            right.Y / half.X, up.Y / half.Y, 2f * along.Y / depth, 0f,
            right.Z / half.X, up.Z / half.Y, 2f * along.Z / depth, 0f,
            -mid.X / half.X, -mid.Y / half.Y, -(nearAlong + farAlong) / depth, 1f);
        return new ShadowFit(m, right, up, along, mid, half, nearAlong, farAlong);
    }

    /// <summary>Whether a world box can cast into the map or receive from it.</summary>
    public bool Touches(Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        float rx = MathF.Abs(right.X) * e.X + MathF.Abs(right.Y) * e.Y + MathF.Abs(right.Z) * e.Z;
        float ry = MathF.Abs(up.X) * e.X + MathF.Abs(up.Y) * e.Y + MathF.Abs(up.Z) * e.Z;
        float rz = MathF.Abs(along.X) * e.X + MathF.Abs(along.Y) * e.Y + MathF.Abs(along.Z) * e.Z;
        return MathF.Abs(Vector3.Dot(c, right) - centre.X) <= halfSize.X + rx
            && MathF.Abs(Vector3.Dot(c, up) - centre.Y) <= halfSize.Y + ry
            && Vector3.Dot(c, along) + rz >= nearAlong && Vector3.Dot(c, along) - rz <= farAlong;
    }
}
