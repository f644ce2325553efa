using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>A named set of clothes of the city's outfits file, colours as "#RRGGBB".</summary>
public sealed record OutfitContent
{
    [JsonInclude, JsonRequired] public string Shirt { get; internal set; } = "";
    [JsonInclude, JsonRequired] public string Trousers { get; internal set; } = "";
}
