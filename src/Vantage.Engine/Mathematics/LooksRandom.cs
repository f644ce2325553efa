#pragma warning disable RS0030 // a second owner of System.Random, apart from gameplay's
namespace Vantage.Engine;

/// <summary>
/// The random source of what only shows (particles, marks, puffs): apart from <see cref="Random"/>, so an effect
/// never shifts the gameplay's sequence that a test replays.
/// </summary>
public static class LooksRandom
{
    const int Seed = 54321;

    static System.Random source = new(Seed);

    internal static void Reset() => source = new System.Random(Seed);

    /// <summary>A float in [min, max] inclusive.</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    public static float value => (float)source.NextDouble();
}
