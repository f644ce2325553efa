using System.Numerics;

namespace Vantage.Game;

/// <summary>The train yard's fifteen levels as its content file holds them.</summary>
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
    public bool Armed { get; init; } = true;
    public bool Patrol { get; init; }
    public bool PatrolOnce { get; init; }
    public bool Run { get; init; }
    public bool Hunt { get; init; }
    public IReadOnlyList<Vector3> Route { get; init; } = [];
    public float ShootRange { get; init; } = 15f;
    public float AttackRange { get; init; } = 30f;
    public float ListenRange { get; init; } = 30f;
    public float Accuracy { get; init; } = 0.6f;
    public float Damage { get; init; } = 10f;
    public int HitsToKill { get; init; } = 1;
    public string Outfit { get; init; } = "soldier";
}

/// <summary>A shootable thing: "barrel" (explodes, hurting whoever stands within its blast), "drone" (flies its route round and round) or "truck" (drives its route once, carrying the barrel named in <see cref="Carries"/>).</summary>
public sealed record LevelThing(string Name, string Kind, Vector3 At)
{
    public IReadOnlyList<Vector3> Route { get; init; } = [];
    public float Speed { get; init; } = 4f;
    public int Hits { get; init; } = 1;
    public float BlastRadius { get; init; }
    public string? Carries { get; init; }
}

/// <summary>The level is won once every person in <see cref="Kill"/> is dead and every thing in <see cref="Destroy"/> destroyed.</summary>
public sealed record LevelTaskContent
{
    public IReadOnlyList<string> Kill { get; init; } = [];
    public IReadOnlyList<string> Destroy { get; init; } = [];
}

/// <summary>
/// A way to lose: "reaches" (<see cref="Who"/> comes within <see cref="Radius"/> of <see cref="Point"/>), "dies"
/// (<see cref="Who"/> is killed), "timer" (<see cref="Seconds"/> pass before the task is done), "oneShot" (a shot is
/// fired and <see cref="Who"/> still lives), "spotted" (a drone sees the player for <see cref="Seconds"/>).
/// </summary>
public sealed record LevelRule(string Kind, string Reason)
{
    public string? Who { get; init; }
    public Vector3 Point { get; init; }
    public float Radius { get; init; } = 2f;
    public float Seconds { get; init; }
}
