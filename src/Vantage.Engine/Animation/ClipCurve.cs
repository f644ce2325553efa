using System.Numerics;

namespace Vantage.Engine;

/// <summary>Keys of one property of one transform in a clip; immutable once built.</summary>
internal sealed class ClipCurve
{
    readonly float[] times;
    readonly Vector3[] values;

    public ClipCurve(string path, AnimatedProperty property, Action<GameObject, float>? hook,
        CurveInterpolation interpolation, float[] times, Vector3[] values)
    {
        Path = path;
        Property = property;
        Hook = hook;
        Interpolation = interpolation;
        this.times = times;
        this.values = values;
    }

    /// <summary>"" for the animated object itself, else a descendant path "Body/LeftArm".</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Action<GameObject, float>? Hook { get; }
    public CurveInterpolation Interpolation { get; }

    /// <summary>The value at clip time <paramref name="t"/>; before the first key the first, after the last the last.</summary>
    public Vector3 Evaluate(float t)
    {
        int last = times.Length - 1;
        if (last == 0 || t <= times[0]) return values[0];
        if (t >= times[last]) return values[last];
        int hi = Array.BinarySearch(times, t);
        if (hi >= 0) return values[hi];
        hi = ~hi;
        int lo = hi - 1;
        float span = times[hi] - times[lo];
        float u = (t - times[lo]) / span;
        if (Interpolation == CurveInterpolation.Linear) return Vector3.Lerp(values[lo], values[hi], u);

        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * values[lo] + (u3 - 2 * u2 + u) * span * Tangent(lo)
            + (-2 * u3 + 3 * u2) * values[hi] + (u3 - u2) * span * Tangent(hi);
    }

    Vector3 Tangent(int k)
    {
        if (k == 0 || k == times.Length - 1) return Vector3.Zero;
        return (values[k + 1] - values[k - 1]) / (times[k + 1] - times[k - 1]);
    }
}
