using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>A mission's blast set piece: the crates, the man who dies with them, and the mission's timers.</summary>
public sealed record BlastContent
{
    [JsonInclude] public string Name { get; internal set; } = "";
    [JsonInclude, JsonRequired] public Vector3 At { get; internal set; }
    [JsonInclude] public float Yaw { get; internal set; }
    /// <summary>The target who stands guard by the crates and dies in their blast, or null.</summary>
    [JsonInclude] public string? Victim { get; internal set; }
    [JsonInclude] public int Crates { get; internal set; }
}
