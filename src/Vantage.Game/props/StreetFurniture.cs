using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Trees and street lamps of the props kit.</summary>
public static class StreetFurniture
{
    /// <summary>Segments round a tree crown: a rough ball reads as foliage, and a park holds dozens.</summary>
    const int CrownSegments = 6;

    public static void Tree(PropKit kit, Vector3 foot, float scale)
    {
        kit.Cylinder(foot, 0.22f * scale, 2.8f * scale, PropColours.Bark);
        kit.Sphere(foot + new Vector3(0, 3.9f * scale, 0), 3.6f * scale, PropColours.Leaves, CrownSegments);
    }

    /// <summary>A lamp post on <paramref name="foot"/> whose arm reaches 1.8 m along <paramref name="toRoad"/> (a unit axis).</summary>
    public static void Lamp(PropKit kit, Vector3 foot, Vector3 toRoad)
    {
        kit.Cylinder(foot, 0.12f, 6.5f, PropColours.DarkMetal);
        var armEnd = foot + new Vector3(0, 6.4f, 0) + toRoad * 1.8f;
        var arm = new Vector3(0.12f, 0.12f, 0.12f) + Vector3.Abs(toRoad) * 1.8f;
        kit.Box((foot + new Vector3(0, 6.4f, 0) + armEnd) * 0.5f, arm, PropColours.DarkMetal);
        kit.Box(armEnd - new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.25f, 0.5f), PropColours.LampGlass);
    }
}
