using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantage.Game;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(MissionContent))]
internal sealed partial class MissionContentJsonContext : JsonSerializerContext;
