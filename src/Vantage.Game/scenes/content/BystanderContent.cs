using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>A person of a mission who must not be shot: a bystander, a hostage, or a pedestrian wandering the streets.</summary>
public sealed record BystanderContent : IPersonContent
{
    [JsonInclude] public string Name { get; internal set; } = "";
    /// <summary>"walking", "running", "chasing", "idle" or "hostage".</summary>
    [JsonInclude] public string State { get; internal set; } = "";
    [JsonInclude] public string Outfit { get; internal set; } = "";
    [JsonInclude] public string? Shirt { get; internal set; }
    [JsonInclude] public string? Trousers { get; internal set; }
    /// <summary>The colours worn, from the outfit: set when the content is loaded.</summary>
    [JsonIgnore] public PersonLook Look { get; internal set; }
    [JsonInclude, JsonRequired] public Vector3 At { get; internal set; }
    [JsonInclude] public float Yaw { get; internal set; }
    /// <summary>The path it walks, or the way it flees under the alarm when it stands still until then.</summary>
    [JsonInclude] public IReadOnlyList<Vector3> Waypoints { get; internal set; } = [];
    /// <summary>The name of the point where the person leaves the scene, or null.</summary>
    [JsonInclude] public string? Destination { get; internal set; }
    /// <summary>Above 0: the person wanders over the navigation mesh within this radius instead of following waypoints.</summary>
    [JsonInclude] public float WanderRadius { get; internal set; }

    /// <summary>This person in the colours of its outfit.</summary>
    internal BystanderContent Dressed(CityOutfits outfits) => this with { Look = outfits.Dress(this) };
}
