using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Buildings of the props kit: a facade with a floor band per storey, a collider, and a roof with its clutter.</summary>
public static class Buildings
{
    const float StoreyHeight = 3.4f;

    /// <summary>A building standing on <paramref name="floor"/> (the middle of its footprint), <paramref name="size"/> big.</summary>
    public static void Building(PropKit kit, Vector3 floor, Vector3 size, Color wall, int seed, string name)
    {
        kit.Facade(floor, size, wall, Floors(size.Y));
        kit.Solid(floor + new Vector3(0, size.Y * 0.5f, 0), size, name);
        Roof(kit, floor + new Vector3(0, size.Y, 0), size, wall * 0.8f, seed);
    }

    public static int Floors(float height) => Math.Max(1, (int)(height / StoreyHeight));

    /// <summary>A parapet round a flat roof of this footprint, <paramref name="height"/> high.</summary>
    public static void Parapet(PropKit kit, Vector3 top, Vector3 size, float height, Color color)
    {
        float hx = size.X * 0.5f, hz = size.Z * 0.5f;
        const float t = 0.4f;
        kit.BoxOn(top.X, top.Y, top.Z + hz - t * 0.5f, new Vector3(size.X, height, t), color);
        kit.BoxOn(top.X, top.Y, top.Z - hz + t * 0.5f, new Vector3(size.X, height, t), color);
        kit.BoxOn(top.X + hx - t * 0.5f, top.Y, top.Z, new Vector3(t, height, size.Z - 2 * t), color);
        kit.BoxOn(top.X - hx + t * 0.5f, top.Y, top.Z, new Vector3(t, height, size.Z - 2 * t), color);
    }

    /// <summary>Parapets, and by the seed a water tank, air conditioners, an antenna and a stair housing.</summary>
    public static void Roof(PropKit kit, Vector3 top, Vector3 size, Color parapet, int seed)
    {
        float hx = size.X * 0.5f, hz = size.Z * 0.5f;
        Parapet(kit, top, size, 0.9f, parapet);
        float a = PropNoise.At(seed, 1, 7), b = PropNoise.At(seed, 2, 7), c = PropNoise.At(seed, 3, 7);
        if (a > 0.45f)
        {
            var at = top + new Vector3(-hx * 0.45f, 0, hz * 0.4f);
            kit.BoxOn(at.X, at.Y, at.Z, new Vector3(2.6f, 1.4f, 2.6f), PropColours.DarkMetal);
            kit.Cylinder(at + new Vector3(0, 1.4f, 0), 1.4f, 2.6f, PropColours.TankWood);
            kit.Cone(at + new Vector3(0, 4f, 0), 3f, 0.8f, PropColours.TankRoof);
        }
        int units = 1 + (int)(b * 3);
        for (int u = 0; u < units; u++)
            kit.BoxOn(top.X + hx * 0.35f - u * 2.2f, top.Y, top.Z - hz * 0.45f, new Vector3(1.6f, 1.1f, 1.2f), PropColours.AirConditioner);
        if (c > 0.6f)
            kit.BoxOn(top.X + hx * 0.3f, top.Y, top.Z + hz * 0.3f, new Vector3(0.15f, 5f + 4f * c, 0.15f), PropColours.DarkMetal);
        else
            kit.BoxOn(top.X + hx * 0.2f, top.Y, top.Z + hz * 0.25f, new Vector3(3.2f, 2.6f, 3.6f), parapet * 0.9f);
    }
}
