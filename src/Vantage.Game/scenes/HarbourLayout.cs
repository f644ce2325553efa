using System.Numerics;

namespace Vantage.Game;

/// <summary>
/// The plan of city 2's docks: land north of the quay wall at <see cref="QuayZ"/>, harbour water south of it,
/// the named areas the missions are set in and the towers whose roofs are the player's vantage points.
/// </summary>
public static class HarbourLayout
{
    /// <summary>Half the side of the square the docks' ground covers.</summary>
    public const float Extent = 220f;
    /// <summary>The quay's edge: land at z above it, water below.</summary>
    public const float QuayZ = -60f;
    public const float WaterLevel = -1.6f;
    /// <summary>The roads: along the quay, across the middle, and the dock road from the gate to the quay.</summary>
    public const float QuayRoadZ = -40f, InnerRoadZ = 62f, DockRoadX = 0f, RoadHalfWidth = 6f;
    /// <summary>The gantry cranes' legs stand this far either side of the quay edge.</summary>
    public const float CraneSpan = 16f, CraneHeight = 30f;
    public static readonly IReadOnlyList<float> CraneXs = [-70f, -20f, 40f, 95f];

    public const float TankRadius = 7f, TankHeight = 13f;
    public const float HelipadSize = 22f, HelipadHeight = 0.3f;
    public const float WarehouseHeight = 10f;
    public const float StackLevelHeight = 2.6f;

    public static readonly IReadOnlyDictionary<string, Vector3> Areas = new Dictionary<string, Vector3>
    {
        ["Quay"] = new(10f, 0f, -50f),
        ["ContainerYard"] = new(85f, 0f, 5f),
        ["Warehouses"] = new(-85f, 0f, 10f),
        ["TankFarm"] = new(95f, 0f, 115f),
        ["Helipad"] = new(-95f, 0f, 115f),
        ["Gate"] = new(0f, 0f, 175f),
        ["Pier"] = new(-150f, 0f, -60f),
    };

    public static readonly IReadOnlyDictionary<string, CityTower> Towers = new[]
    {
        new CityTower("PortOffice", new Vector2(-18f, 112f), 9f, 38f),
        new CityTower("ControlTower", new Vector2(22f, 18f), 7f, 34f),
        new CityTower("HarbourHotel", new Vector2(-165f, 45f), 10f, 36f),
        new CityTower("SiloTop", new Vector2(165f, 45f), 9f, 40f),
    }.ToDictionary(t => t.Name);

    /// <summary>The position of <paramref name="local"/> measured from area <paramref name="area"/>.</summary>
    public static Vector3 InArea(string area, Vector3 local) =>
        Areas.TryGetValue(area, out var origin) ? origin + local : throw new KeyNotFoundException($"city 2 has no area named '{area}'");
}
