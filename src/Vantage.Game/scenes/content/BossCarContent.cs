using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>The car that brings the boss: it drives to <see cref="Stop"/> and lets <see cref="Boss"/> out.</summary>
public sealed record BossCarContent
{
    [JsonInclude] public string Name { get; internal set; } = "";
    [JsonInclude, JsonRequired] public Vector3 At { get; internal set; }
    [JsonInclude] public float Yaw { get; internal set; }
    /// <summary>The name of the point where the car stops.</summary>
    [JsonInclude] public string Stop { get; internal set; } = "";
    /// <summary>The target who steps out, kept out of sight until then.</summary>
    [JsonInclude] public string Boss { get; internal set; } = "";
}
