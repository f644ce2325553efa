using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A patrol route: its points in order.</summary>
public sealed class WaypointGroup : MonoBehaviour
{
    public List<Transform> waypoints = new();

    public int Count => waypoints.Count;

    /// <summary>Point <paramref name="index"/> (0-based), or null past the list.</summary>
    public Transform? At(int index) => index >= 0 && index < waypoints.Count ? waypoints[index] : null;

    public int IndexOf(Transform point) => waypoints.IndexOf(point);
}
