namespace Vantage.Game;

/// <summary>The car that brings the boss: it drives to <see cref="Stop"/> and lets <see cref="Boss"/> out.</summary>
public sealed class BossCarContent
{
    public string Name { get; set; } = "";
    public float[]? At { get; set; }
    public float Yaw { get; set; }
    /// <summary>The name of the point where the car stops.</summary>
    public string Stop { get; set; } = "";
    /// <summary>The target who steps out, kept out of sight until then.</summary>
    public string Boss { get; set; } = "";
}
