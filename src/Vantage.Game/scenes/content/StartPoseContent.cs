namespace Vantage.Game;

/// <summary>Where the player rig starts: on a tower's roof, turned to <see cref="Yaw"/> and tilted to <see cref="Pitch"/> (degrees, down is positive).</summary>
public sealed class StartPoseContent
{
    public string Tower { get; set; } = "";
    public float Yaw { get; set; }
    public float Pitch { get; set; }
}
