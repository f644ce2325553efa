namespace Vantage.Game;

/// <summary>The intro camera's flight: three to five points, all looking at <see cref="LookAt"/>.</summary>
public sealed class IntroContent
{
    public List<float[]> Path { get; set; } = [];
    public float[]? LookAt { get; set; }
}
