using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>A named point of a mission: a destination, a post, a bomb site; <see cref="Tag"/> is "destination", "wtf" or empty.</summary>
public sealed record PointContent
{
    [JsonInclude] public string Name { get; internal set; } = "";
    [JsonInclude] public string Tag { get; internal set; } = "";
    [JsonInclude, JsonRequired] public Vector3 At { get; internal set; }
}
