namespace Vantage.Game;

/// <summary>A repeatable value in [0, 1) for a place, so a district looks the same on every build.</summary>
public static class PropNoise
{
    public static float At(int a, int b, int salt)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(salt * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
