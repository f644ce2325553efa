namespace Vantage.Game;

/// <summary>One lane of traffic: the points its cars drive through, in order.</summary>
public sealed class LaneContent
{
    public string Name { get; set; } = "";
    public List<float[]> Waypoints { get; set; } = [];
    public bool Loop { get; set; }
}
