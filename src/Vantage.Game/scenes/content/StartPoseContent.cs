using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>Where the player rig starts: on a tower's roof, turned to <see cref="Yaw"/> and tilted to <see cref="Pitch"/> (degrees, down is positive).</summary>
public sealed record StartPoseContent
{
    [JsonInclude] public string Tower { get; internal set; } = "";
    [JsonInclude] public float Yaw { get; internal set; }
    [JsonInclude] public float Pitch { get; internal set; }
    /// <summary>The player may walk about the roof (on a rig that walks); otherwise he holds his place.</summary>
    [JsonInclude] public bool Walk { get; internal set; }
}
