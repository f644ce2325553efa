/*
 * Gives prop builders fixed colours by name, and two palettes from which `Pick` takes an entry by
 * scaling a noise value to an index. The same noise and palette give the same colour, so a
 * repeatable source such as `PropNoise.At` keeps a district's look between builds. A palette must
 * not be empty, as the remainder by its length would then throw.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The colours the props are drawn in.</summary>
public static class PropColours
{
    /// <summary>
    /// Shared by roof tank stands, antennas and lamp posts, so a change here recolours all of them.
    /// </summary>
    public static readonly Color DarkMetal = Color.FromBytes(70, 74, 80);
    public static readonly Color Bark = Color.FromBytes(96, 70, 48);
    public static readonly Color Leaves = Color.FromBytes(70, 120, 56);
    public static readonly Color LampGlass = Color.FromBytes(250, 240, 200);
    public static readonly Color CarGlass = Color.FromBytes(60, 72, 86);
    public static readonly Color TruckBox = Color.FromBytes(220, 220, 214);
    public static readonly Color AirConditioner = Color.FromBytes(196, 198, 200);
    public static readonly Color TankWood = Color.FromBytes(140, 100, 70);
    public static readonly Color TankRoof = Color.FromBytes(110, 80, 60);

    /// <summary>
    /// Order and count matter: with ten entries, noise 0.37 gives 3.7, cut to index 3, so inserting
    /// or removing one shifts existing picks.
    /// </summary>
    public static readonly Color[] Walls =
    [
        Color.FromBytes(214, 196, 166), Color.FromBytes(176, 96, 72), Color.FromBytes(160, 160, 164), Color.FromBytes(196, 204, 214),
        Color.FromBytes(226, 214, 186), Color.FromBytes(190, 120, 86), Color.FromBytes(200, 178, 140), Color.FromBytes(130, 136, 150),
        Color.FromBytes(222, 222, 214), Color.FromBytes(150, 110, 90),
    ];

    /// <summary>
    /// Seven entries, so each covers a seventh of the noise range: 0.5 gives 3.5, hence index 3,
    /// the blue.
    /// </summary>
    public static readonly Color[] Cars =
    [
        Color.FromBytes(200, 30, 30), Color.FromBytes(240, 240, 236), Color.FromBytes(30, 30, 34), Color.FromBytes(40, 70, 150),
        Color.FromBytes(160, 164, 170), Color.FromBytes(230, 190, 40), Color.FromBytes(60, 110, 80),
    ];

    /// <summary>The entry of <paramref name="colours"/> a noise value in [0, 1) picks.</summary>
    public static Color Pick(Color[] colours, float noise) => colours[(int)(noise * colours.Length) % colours.Length];
}
