using System.Numerics;

namespace Vantage.Engine;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Game seconds since it was emitted.</summary>
    public float age;
    public float lifetime;

    /// <summary>0 when emitted, 1 when it expires.</summary>
    public readonly float normalizedAge => lifetime <= 0f ? 1f : Mathf.Clamp01(age / lifetime);
}
