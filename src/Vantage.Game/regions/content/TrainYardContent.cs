using System.Numerics;
using System.Text.Json.Serialization;

namespace Vantage.Game;

/// <summary>
/// The train yard's fifteen levels as its content file holds them. Optional fields have setters the reader uses only
/// when the file gives them, so a field left out keeps its default (an init-only one would be reset to zero).
/// </summary>
public sealed record TrainYardContent(IReadOnlyList<LevelContent> Levels);

/// <summary>
/// One level: where the player starts, its people and things, the task that wins it (every name in it killed or
/// destroyed) and the rules that lose it.
/// </summary>
public sealed record LevelContent(int Level, LevelStart Start, IReadOnlyList<LevelPerson> People, IReadOnlyList<LevelThing> Things,
    LevelTaskContent Task, IReadOnlyList<LevelRule> Rules);

public sealed record LevelStart(Vector3 At, float Yaw);

/// <summary>
/// A person. Role "enemy" is driven by the combat AI (it watches, patrols or hunts, sees, hears and shoots back);
/// "walker" follows its route without fighting (a mechanic, a boss on the run, a hostage with his captor);
/// "civilian" stands where it is. Walkers and civilians take the player's bullets like anyone.
/// </summary>
public sealed record LevelPerson(string Name, string Role, Vector3 At, float Yaw)
{
    [JsonInclude] public bool Armed { get; internal set; } = true;
    [JsonInclude] public bool Patrol { get; internal set; }
    [JsonInclude] public bool PatrolOnce { get; internal set; }
    [JsonInclude] public bool Run { get; internal set; }
    [JsonInclude] public bool Hunt { get; internal set; }
    [JsonInclude] public IReadOnlyList<Vector3> Route { get; internal set; } = [];
    [JsonInclude] public float ShootRange { get; internal set; } = 15f;
    [JsonInclude] public float AttackRange { get; internal set; } = 30f;
    [JsonInclude] public float ListenRange { get; internal set; } = 30f;
    [JsonInclude] public float Accuracy { get; internal set; } = 0.6f;
    [JsonInclude] public float Damage { get; internal set; } = 10f;
    [JsonInclude] public int HitsToKill { get; internal set; } = 1;
    [JsonInclude] public string Outfit { get; internal set; } = "soldier";
}

/// <summary>A shootable thing: "barrel" (explodes, hurting whoever stands within its blast), "drone" (flies its route round and round) or "truck" (drives its route once, carrying the barrel named in <see cref="Carries"/>).</summary>
public sealed record LevelThing(string Name, string Kind, Vector3 At)
{
    [JsonInclude] public IReadOnlyList<Vector3> Route { get; internal set; } = [];
    [JsonInclude] public float Speed { get; internal set; } = 4f;
    [JsonInclude] public int Hits { get; internal set; } = 1;
    [JsonInclude] public float BlastRadius { get; internal set; }
    [JsonInclude] public string? Carries { get; internal set; }
}

/// <summary>The level is won once every person in <see cref="Kill"/> is dead and every thing in <see cref="Destroy"/> destroyed.</summary>
public sealed record LevelTaskContent
{
    [JsonInclude] public IReadOnlyList<string> Kill { get; internal set; } = [];
    [JsonInclude] public IReadOnlyList<string> Destroy { get; internal set; } = [];
}

/// <summary>
/// A way to lose: "reaches" (<see cref="Who"/> comes within <see cref="Radius"/> of <see cref="Point"/>), "dies"
/// (<see cref="Who"/> is killed), "timer" (<see cref="Seconds"/> pass before the task is done), "oneShot" (a shot is
/// fired and <see cref="Who"/> still lives), "spotted" (a drone sees the player for <see cref="Seconds"/>).
/// </summary>
public sealed record LevelRule(string Kind, string Reason)
{
    [JsonInclude] public string? Who { get; internal set; }
    [JsonInclude] public Vector3 Point { get; internal set; }
    [JsonInclude] public float Radius { get; internal set; } = 2f;
    [JsonInclude] public float Seconds { get; internal set; }
}
