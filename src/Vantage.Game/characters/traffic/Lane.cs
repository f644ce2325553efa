using System.Numerics;

namespace Vantage.Game;

/// <summary>One lane of road traffic: the waypoints its cars drive through, in order; a looped lane runs on from its last point to its first.</summary>
public sealed record Lane(string Name, IReadOnlyList<Vector3> Waypoints, bool Loop = false);
