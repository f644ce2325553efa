using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What a scene builder says about one scripted character; <see cref="HumanoidFactory"/> builds it.</summary>
public sealed record CharacterSpec(string Name, int CharacterClass, string SoldierType, string InitialState,
    Color Shirt, Color Trousers, Vector3 Position, float YawDegrees, IReadOnlyList<Vector3> Waypoints,
    Transform? Destination, Transform? LookingDirection);
