using System.Numerics;

namespace Vantage.Game;

/// <summary>What targets and bystanders share: a name, where they stand, the way they go and what they wear.</summary>
public interface IPersonContent
{
    string Name { get; }
    /// <summary>The name of an outfit of the city's set.</summary>
    string Outfit { get; }
    /// <summary>Colours as "#RRGGBB" where this person's differ from the outfit's, or null.</summary>
    string? Shirt { get; }
    string? Trousers { get; }
    Vector3 At { get; }
    IReadOnlyList<Vector3> Waypoints { get; }
}
