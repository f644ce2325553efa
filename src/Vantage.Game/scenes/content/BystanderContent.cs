namespace Vantage.Game;

/// <summary>A person of a mission who must not be shot: a bystander, a hostage, or a pedestrian wandering the streets.</summary>
public sealed class BystanderContent
{
    public string Name { get; set; } = "";
    /// <summary>"walking", "running", "chasing", "idle" or "hostage".</summary>
    public string State { get; set; } = "";
    /// <summary>Colours as "#RRGGBB".</summary>
    public string Shirt { get; set; } = "";
    public string Trousers { get; set; } = "";
    public float[]? At { get; set; }
    public float Yaw { get; set; }
    public List<float[]> Waypoints { get; set; } = [];
    /// <summary>The name of the point where the person leaves the scene, or null.</summary>
    public string? Destination { get; set; }
    /// <summary>Above 0: the person wanders over the navigation mesh within this radius instead of following waypoints.</summary>
    public float WanderRadius { get; set; }
}
