using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>The intro camera's flight: three to five points, all looking at <see cref="LookAt"/>.</summary>
public sealed record IntroContent
{
    [JsonInclude] public IReadOnlyList<Vector3> Path { get; internal set; } = [];
    [JsonInclude, JsonRequired] public Vector3 LookAt { get; internal set; }
}
