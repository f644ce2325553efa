using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>
/// One mission of a city as its content file states it. Positions are [x, y, z] measured from the named
/// <see cref="Area"/> of the city; the player starts on the roof of the named tower. The content records are
/// read-only outside the game: only the file reader sets their members, which keep their defaults where a file leaves them out.
/// </summary>
public sealed record MissionContent
{
    [JsonInclude] public int Mission { get; internal set; }
    [JsonInclude] public string Area { get; internal set; } = "";
    [JsonInclude, JsonRequired] public StartPoseContent Start { get; internal set; } = new();
    [JsonInclude, JsonRequired] public IntroContent Intro { get; internal set; } = new();
    [JsonInclude] public IReadOnlyList<PointContent> Points { get; internal set; } = [];
    [JsonInclude] public IReadOnlyList<CharacterContent> Characters { get; internal set; } = [];
    /// <summary>People who must not be shot: bystanders, hostages and wandering pedestrians.</summary>
    [JsonInclude] public IReadOnlyList<BystanderContent> Bystanders { get; internal set; } = [];
    /// <summary>The crates that blow up with their guardian, and the mission timers the characters' rules read.</summary>
    [JsonInclude] public BlastContent? Blast { get; internal set; }
    [JsonInclude] public TrafficContent? Traffic { get; internal set; }
    [JsonInclude] public HelicopterContent? Helicopter { get; internal set; }
    [JsonInclude] public BossCarContent? BossCar { get; internal set; }
    /// <summary>The mission controller's own references to this mission's characters (m25, m29_1, m29_2) by name.</summary>
    [JsonInclude] public IReadOnlyDictionary<string, string> ControllerReferences { get; internal set; } = new Dictionary<string, string>();

    /// <summary>This mission with its people in the colours of their outfits.</summary>
    internal MissionContent Dressed(CityOutfits outfits) => this with
    {
        Characters = [.. Characters.Select(c => c.Dressed(outfits))],
        Bystanders = [.. Bystanders.Select(b => b.Dressed(outfits))],
    };
}
