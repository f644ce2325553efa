namespace Vantage.Game;

/// <summary>
/// One mission of a city as its content file states it. Positions are [x, y, z] measured from the named
/// <see cref="Area"/> of the city; the player starts on the roof of the named tower.
/// </summary>
public sealed class MissionContent
{
    public int Mission { get; set; }
    public string Area { get; set; } = "";
    public StartPoseContent? Start { get; set; }
    public IntroContent? Intro { get; set; }
    public List<PointContent> Points { get; set; } = [];
    public List<CharacterContent> Characters { get; set; } = [];
    /// <summary>People who must not be shot: bystanders, hostages and wandering pedestrians.</summary>
    public List<BystanderContent> Bystanders { get; set; } = [];
    /// <summary>The crates that blow up with their guardian, and the mission timers the characters' rules read.</summary>
    public BlastContent? Blast { get; set; }
    public TrafficContent? Traffic { get; set; }
    public HelicopterContent? Helicopter { get; set; }
    public BossCarContent? BossCar { get; set; }
    /// <summary>The mission controller's own references to this mission's characters (m25, m29_1, m29_2) by name.</summary>
    public Dictionary<string, string> ControllerReferences { get; set; } = [];
}
