using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Builds the car that drives over the navigation mesh to <c>stop1</c> and lets the boss out there.</summary>
public static class BossCarFactory
{
    static readonly Color Black = Color.FromBytes(18, 18, 20);

    /// <summary>
    /// The car named <paramref name="name"/> at <paramref name="position"/>, driving to <paramref name="stop"/>;
    /// <paramref name="boss"/> is kept inactive until he steps out.
    /// </summary>
    public static BossCarScript Create(string name, Vector3 position, float yawDegrees, Transform stop, GameObject boss, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(stop);
        ArgumentNullException.ThrowIfNull(boss);
        var car = CarFactory.Create(name, Black, parent);
        car.transform.position = position;
        car.transform.rotation = QuaternionEx.Euler(0f, yawDegrees, 0f);
        var agent = car.AddComponent<NavMeshAgent>();
        agent.radius = 1.2f;
        agent.height = 1.6f;
        agent.acceleration = 12f;
        boss.SetActive(false);
        var script = car.AddComponent<BossCarScript>();
        script.stop1 = stop;
        script.target = boss;
        return script;
    }
}
