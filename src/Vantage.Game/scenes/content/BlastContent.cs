namespace Vantage.Game;

/// <summary>A mission's blast set piece: the crates, the man who dies with them, and the mission's timers.</summary>
public sealed class BlastContent
{
    public string Name { get; set; } = "";
    public float[]? At { get; set; }
    public float Yaw { get; set; }
    /// <summary>The target who stands guard by the crates and dies in their blast, or null.</summary>
    public string? Victim { get; set; }
    public int Crates { get; set; }
}
