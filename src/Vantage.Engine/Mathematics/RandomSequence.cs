#pragma warning disable RS0030 // a seeded sequence of its own, for a worker thread that must not draw from the main thread's source
namespace Vantage.Engine;

/// <summary>A seeded random sequence owned by one user (a simulated service's worker thread), so its draws replay from the seed.</summary>
public sealed class RandomSequence(int seed)
{
    readonly System.Random source = new(seed);

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => source.NextDouble();
}
