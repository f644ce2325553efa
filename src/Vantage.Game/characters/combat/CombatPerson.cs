using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What a level says about one person the combat AI drives: its name, faction, clothes, where it stands and faces, and its scene values.</summary>
public sealed record CombatPerson(string Name, int Faction, Color Shirt, Color Trousers, Vector3 Position, float YawDegrees)
{
    public bool StandWatch { get; init; } = true;
    public bool HuntPlayer { get; init; }
    public bool PatrolOnce { get; init; }
    public bool WalkOnPatrol { get; init; } = true;
    public IReadOnlyList<Vector3> Waypoints { get; init; } = [];
    public float WalkSpeed { get; init; } = 1.4f;
    public float RunSpeed { get; init; } = 4f;
    public float ShootRange { get; init; } = 15f;
    public float AttackRange { get; init; } = 30f;
    public float ListenRange { get; init; } = 30f;
    /// <summary>Hits of the player's rifle the person takes; 1 for most, 3 for the boss. A head shot always kills.</summary>
    public int HitsToKill { get; init; } = 1;
    /// <summary>Its weapon: damage a round, the chance a round flies true up close, and where that chance has halved.</summary>
    public float Damage { get; init; } = 10f;
    public float Accuracy { get; init; } = 0.6f;
    public float HalfChanceDistance { get; init; } = 25f;
    /// <summary>Unarmed persons (a hostage, a mechanic) carry no weapon and never shoot.</summary>
    public bool Armed { get; init; } = true;
}
