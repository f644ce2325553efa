using System.Numerics;

namespace Vantage.Game;

/// <summary>
/// The plan of city 1: a grid of streets every <see cref="Spacing"/> units, the blocks between them, the named areas
/// the missions are set in and the towers whose roofs are the player's vantage points.
/// </summary>
public static class CityLayout
{
    public const float Spacing = 70f;
    public const float StreetHalfWidth = 7f;
    public const float PavementWidth = 2.5f;
    public const float KerbHeight = 0.15f;
    /// <summary>Blocks run from -<see cref="BlocksPerSide"/> to <see cref="BlocksPerSide"/> - 1 on both axes.</summary>
    public const int BlocksPerSide = 4;
    public static float Extent => BlocksPerSide * Spacing;

    /// <summary>The centre of block (i, j) on the ground.</summary>
    public static Vector2 BlockCentre(int i, int j) => new((i + 0.5f) * Spacing, (j + 0.5f) * Spacing);

    /// <summary>The block whose area holds (x, z).</summary>
    public static (int i, int j) BlockAt(float x, float z) => ((int)MathF.Floor(x / Spacing), (int)MathF.Floor(z / Spacing));

    /// <summary>Named places on the ground that mission content positions are measured from.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Areas = new Dictionary<string, Vector3>
    {
        ["MarketStreet"] = new(-105f, 0f, 0f),
        ["Factory"] = new(105f, 0f, 105f),
        ["Boilers"] = new(175f, 0f, 105f),
        ["Containers"] = new(105f, 0f, 175f),
        ["Outpost"] = new(-105f, 0f, -105f),
        ["Roadblock"] = new(0f, 0f, -175f),
        ["Park"] = new(-35f, 0f, 35f),
        ["Plaza"] = new(35f, 0f, -35f),
        ["Rooftops"] = new(35f, 0f, 105f),
        ["Avenue"] = new(70f, 0f, -105f),
    };

    /// <summary>The blocks that special areas fill; ordinary buildings stay out of them.</summary>
    public static readonly IReadOnlyDictionary<(int i, int j), string> SpecialBlocks = new Dictionary<(int, int), string>
    {
        [(1, 1)] = "Factory",
        [(2, 1)] = "Boilers",
        [(1, 2)] = "Containers",
        [(-2, -2)] = "Outpost",
        [(-1, 0)] = "Park",
        [(0, -1)] = "Plaza",
        [(0, 1)] = "Rooftops",
    };

    /// <summary>Distance from a block's centre to the centres of its four building lots.</summary>
    public const float LotOffset = 13f;

    /// <summary>The flat roofs of the Rooftops block, by lot: (-x,-z), (+x,-z), (-x,+z), (+x,+z); snipers stand on them.</summary>
    public static readonly IReadOnlyList<float> RooftopHeights = [16f, 22f, 13f, 19f];

    /// <summary>Top of the Outpost's watchtower platform and of the Boilers' upright boilers.</summary>
    public const float WatchtowerFloor = 7f;
    public const float BoilerTop = 10f;

    /// <summary>Where the avenue's barrier stands, measured along the avenue from its area's centre.</summary>
    public const float AvenueBarrierOffset = -31f;

    public static readonly IReadOnlyDictionary<string, CityTower> Towers = new[]
    {
        new CityTower("HotelRoof", BlockCentre(-1, -1), 12f, 46f),
        new CityTower("EastTower", BlockCentre(2, 0), 11f, 44f),
        new CityTower("NorthTower", BlockCentre(0, 2), 11f, 42f),
        new CityTower("WestTower", BlockCentre(-4, -1), 11f, 40f),
        new CityTower("SouthTower", BlockCentre(1, -3), 11f, 40f),
    }.ToDictionary(t => t.Name);

    /// <summary>
    /// Which towers look over which areas. Ordinary buildings near these lines of sight are kept below them,
    /// so the player sees the area from the roof.
    /// </summary>
    public static readonly IReadOnlyList<(string tower, string area)> SightLines =
    [
        ("HotelRoof", "MarketStreet"), ("HotelRoof", "Park"), ("HotelRoof", "Plaza"), ("HotelRoof", "Outpost"), ("HotelRoof", "Avenue"),
        ("EastTower", "Factory"), ("EastTower", "Boilers"), ("EastTower", "Plaza"),
        ("NorthTower", "Containers"), ("NorthTower", "Rooftops"), ("NorthTower", "Factory"), ("NorthTower", "Park"),
        ("WestTower", "MarketStreet"), ("WestTower", "Outpost"),
        ("SouthTower", "Roadblock"), ("SouthTower", "Avenue"), ("SouthTower", "Plaza"),
    ];

    /// <summary>The position of <paramref name="local"/> measured from area <paramref name="area"/>.</summary>
    public static Vector3 InArea(string area, Vector3 local) =>
        Areas.TryGetValue(area, out var origin) ? origin + local : throw new KeyNotFoundException($"city 1 has no area named '{area}'");
}
