#pragma warning disable RS0030 // the one owner of System.Random
namespace Vantage.Engine;

/// <summary>The engine's seedable random source; gameplay draws from here so a test can replay it.</summary>
public static class Random
{
    /// <summary>The seed a new process starts from.</summary>
    public const int DefaultSeed = 12345;

    static System.Random source = new(DefaultSeed);

    public static void InitState(int seed) => source = new System.Random(seed);

    internal static void Reset() => InitState(DefaultSeed);

    /// <summary>A float in [min, max] inclusive.</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>An integer in [min, max) exclusive of max.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static float value => (float)source.NextDouble();
}
