namespace Vantage.Engine;

/// <summary>A tiny linear congruential generator, so every synthesised sound is the same on every run and machine.</summary>
internal struct SynthNoise(uint seed)
{
    uint state = seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        state = state * 1664525u + 1013904223u;
        // The top 24 bits are the well-mixed ones.
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A value in [min, max).</summary>
    public double Range(double min, double max) => min + (Next() + 1f) * 0.5 * (max - min);
}
