using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What a scene builder says about one scripted character; <see cref="HumanoidFactory"/> builds it. Without an
/// <paramref name="Accent"/> the clothes' second colour follows from the shirt.
/// </summary>
public sealed record CharacterPlacement(string Name, int CharacterClass, string SoldierType, string InitialState,
    Color Shirt, Color Trousers, Vector3 Position, float YawDegrees, IReadOnlyList<Vector3> Waypoints,
    Transform? Destination, Transform? LookingDirection, Color? Accent = null);
