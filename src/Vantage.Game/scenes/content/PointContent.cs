namespace Vantage.Game;

/// <summary>A named point of a mission: a destination, a post, a bomb site; <see cref="Tag"/> is "destination", "wtf" or empty.</summary>
public sealed class PointContent
{
    public string Name { get; set; } = "";
    public string Tag { get; set; } = "";
    public float[]? At { get; set; }
}
