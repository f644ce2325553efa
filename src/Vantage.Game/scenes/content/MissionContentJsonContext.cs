using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantage.Game;

// Nulls are refused where the records do not allow them, so a null names its field like any other fault.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    RespectNullableAnnotations = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ContentVectorConverter)])]
[JsonSerializable(typeof(MissionContent))]
[JsonSerializable(typeof(Dictionary<string, OutfitContent>))]
internal sealed partial class MissionContentJsonContext : JsonSerializerContext;
