using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantage.Game;

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(ContentVectorConverter)])]
[JsonSerializable(typeof(TrainYardContent))]
internal sealed partial class TrainYardContentJsonContext : JsonSerializerContext;
