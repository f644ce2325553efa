using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.shooting;

/// <summary>Moves its object at a steady velocity in game time: a target walking away.</summary>
public sealed class Mover : MonoBehaviour
{
    public Vector3 velocity;

    protected override void Update() => transform.position += velocity * Time.deltaTime;
}
