using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A car of the road traffic: where it is along its lane and how fast it goes; the traffic manager moves it.</summary>
public sealed class TrafficCar : MonoBehaviour
{
    /// <summary>Index of its lane in the manager's lanes.</summary>
    public int lane;
    /// <summary>Metres along the lane's curve.</summary>
    public float distance;
    /// <summary>Metres per second now.</summary>
    public float speed;
}
