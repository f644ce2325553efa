using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>A target of a mission, named after the win check's reference.</summary>
public sealed record CharacterContent : IPersonContent
{
    [JsonInclude] public string Name { get; internal set; } = "";
    /// <summary>"target"; people who must not be shot are listed as the mission's bystanders.</summary>
    [JsonInclude] public string Role { get; internal set; } = "target";
    /// <summary>1 unarmed, 2 armed.</summary>
    [JsonInclude] public int Class { get; internal set; }
    [JsonInclude] public string SoldierType { get; internal set; } = "";
    [JsonInclude] public string State { get; internal set; } = "";
    [JsonInclude] public string Outfit { get; internal set; } = "";
    [JsonInclude] public string? Shirt { get; internal set; }
    [JsonInclude] public string? Trousers { get; internal set; }
    /// <summary>The colours worn, from the outfit: set when the content is loaded.</summary>
    [JsonIgnore] public PersonLook Look { get; internal set; }
    [JsonInclude, JsonRequired] public Vector3 At { get; internal set; }
    [JsonInclude] public float Yaw { get; internal set; }
    [JsonInclude] public IReadOnlyList<Vector3> Waypoints { get; internal set; } = [];
    /// <summary>The name of the point that ends the path, or null.</summary>
    [JsonInclude] public string? Destination { get; internal set; }
    /// <summary>The name of the point an armed character faces while shooting, "player", or null.</summary>
    [JsonInclude] public string? LookAt { get; internal set; }

    /// <summary>This person in the colours of its outfit.</summary>
    internal CharacterContent Dressed(CityOutfits outfits) => this with { Look = outfits.Dress(this) };
}
