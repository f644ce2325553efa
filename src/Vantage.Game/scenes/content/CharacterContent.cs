namespace Vantage.Game;

/// <summary>A target of a mission, named after the win check's reference.</summary>
public sealed class CharacterContent
{
    public string Name { get; set; } = "";
    /// <summary>"target"; people who must not be shot are listed as the mission's bystanders.</summary>
    public string Role { get; set; } = "target";
    /// <summary>1 unarmed, 2 armed.</summary>
    public int Class { get; set; }
    public string SoldierType { get; set; } = "";
    public string State { get; set; } = "";
    /// <summary>Colours as "#RRGGBB".</summary>
    public string Shirt { get; set; } = "";
    public string Trousers { get; set; } = "";
    public float[]? At { get; set; }
    public float Yaw { get; set; }
    public List<float[]> Waypoints { get; set; } = [];
    /// <summary>The name of the point that ends the path, or null.</summary>
    public string? Destination { get; set; }
    /// <summary>The name of the point an armed character faces while shooting, "player", or null.</summary>
    public string? LookAt { get; set; }
}
