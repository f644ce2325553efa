using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>Road traffic on the streets around a mission's area.</summary>
public sealed record TrafficContent
{
    [JsonInclude] public int MaxCars { get; internal set; }
    /// <summary>Seconds between new cars while there is room.</summary>
    [JsonInclude] public float SpawnInterval { get; internal set; }
    [JsonInclude] public IReadOnlyList<LaneContent> Lanes { get; internal set; } = [];
}
