namespace Vantage.Game;

/// <summary>Road traffic on the streets around a mission's area.</summary>
public sealed class TrafficContent
{
    public int MaxCars { get; set; }
    /// <summary>Seconds between new cars while there is room.</summary>
    public float SpawnInterval { get; set; }
    public List<LaneContent> Lanes { get; set; } = [];
}
