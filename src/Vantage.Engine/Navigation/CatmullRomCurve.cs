using System.Numerics;

namespace Vantage.Engine;

/// <summary>A centripetal-free (uniform) Catmull-Rom curve through points, sampled by arc length.</summary>
public sealed class CatmullRomCurve
{
    const int SamplesPerSegment = 16;

    readonly Vector3[] samples;
    readonly float[] lengths;

    /// <summary>Builds the curve; with <paramref name="closed"/> it runs on from the last point back to the first.</summary>
    public CatmullRomCurve(IReadOnlyList<Vector3> points, bool closed)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("a curve needs at least one point", nameof(points));
        int n = points.Count;
        int segments = n == 1 ? 0 : closed ? n : n - 1;
        samples = new Vector3[segments * SamplesPerSegment + 1];
        lengths = new float[samples.Length];
        samples[0] = points[0];
        for (int s = 0; s < segments; s++)
        {
            var p0 = At(points, s - 1, closed);
            var p1 = At(points, s, closed);
            var p2 = At(points, s + 1, closed);
            var p3 = At(points, s + 2, closed);
            for (int k = 1; k <= SamplesPerSegment; k++)
            {
                int i = s * SamplesPerSegment + k;
                samples[i] = Evaluate(p0, p1, p2, p3, k / (float)SamplesPerSegment);
                lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
            }
        }
    }

    /// <summary>Length along the curve.</summary>
    public float length => lengths[^1];

    /// <summary>The point at <paramref name="distance"/> along the curve (clamped to its ends).</summary>
    public Vector3 PointAt(float distance) => Sample(distance, out _);

    /// <summary>The unit direction of travel at <paramref name="distance"/>; zero on a curve of no length.</summary>
    public Vector3 DirectionAt(float distance)
    {
        Sample(distance, out int segment);
        return segment < 0 ? Vector3.Zero : Vector3.Normalize(samples[segment + 1] - samples[segment]);
    }

    Vector3 Sample(float distance, out int segment)
    {
        segment = -1;
        if (samples.Length == 1 || length <= 0f) return samples[0];
        float d = Math.Clamp(distance, 0f, length);
        int hi = Array.BinarySearch(lengths, d);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, lengths.Length - 1);
        // Skip zero-length steps (repeated points) so the direction stays defined.
        while (hi < lengths.Length - 1 && lengths[hi] - lengths[hi - 1] <= 1e-7f) hi++;
        segment = hi - 1;
        float span = lengths[hi] - lengths[segment];
        float t = span <= 1e-7f ? 0f : (d - lengths[segment]) / span;
        return Vector3.Lerp(samples[segment], samples[hi], Math.Clamp(t, 0f, 1f));
    }

    static Vector3 At(IReadOnlyList<Vector3> points, int index, bool closed)
    {
        int n = points.Count;
        if (closed) return points[((index % n) + n) % n];
        return points[Math.Clamp(index, 0, n - 1)];
    }

    static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
