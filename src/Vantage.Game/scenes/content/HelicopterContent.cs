using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>An escape helicopter: parked at <see cref="At"/>, it takes off when its passengers have boarded and escapes at its destination.</summary>
public sealed record HelicopterContent
{
    [JsonInclude] public string Name { get; internal set; } = "";
    [JsonInclude, JsonRequired] public Vector3 At { get; internal set; }
    [JsonInclude] public float Yaw { get; internal set; }
    [JsonInclude] public IReadOnlyList<Vector3> FlightPath { get; internal set; } = [];
    /// <summary>Centre and size of the boarding trigger, and how many must board before take-off.</summary>
    [JsonInclude, JsonRequired] public Vector3 BoardingAt { get; internal set; }
    [JsonInclude, JsonRequired] public Vector3 BoardingSize { get; internal set; }
    [JsonInclude] public int Passengers { get; internal set; }
    /// <summary>Centre and size of the trigger that counts as escaped.</summary>
    [JsonInclude, JsonRequired] public Vector3 DestinationAt { get; internal set; }
    [JsonInclude, JsonRequired] public Vector3 DestinationSize { get; internal set; }
}
