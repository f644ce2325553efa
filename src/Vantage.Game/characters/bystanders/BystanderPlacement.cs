using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What a scene builder says about one bystander or hostage; <see cref="BystanderFactory"/> builds it.</summary>
/// <param name="InitialState">"walking", "running", "chasing", "idle" or "hostage".</param>
/// <param name="Waypoints">The path after <paramref name="Position"/>; empty for a person who stays put.</param>
/// <param name="Destination">Where the person leaves the scene; none for one who never leaves.</param>
public sealed record BystanderPlacement(string Name, string InitialState, Color Shirt, Color Trousers,
    Vector3 Position, float YawDegrees, IReadOnlyList<Vector3> Waypoints, Transform? Destination);
