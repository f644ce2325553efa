using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>One lane of traffic: the points its cars drive through, in order.</summary>
public sealed record LaneContent
{
    [JsonInclude] public string Name { get; internal set; } = "";
    [JsonInclude] public IReadOnlyList<Vector3> Waypoints { get; internal set; } = [];
    [JsonInclude] public bool Loop { get; internal set; }
}
