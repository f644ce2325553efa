using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A character the registry knows of while it is enabled, with hit points that shots and blows take.</summary>
public sealed class NonPlayerCharacter : MonoBehaviour, IDamageable
{
    public NpcRegistry? registry;
    public int faction;
    public float hitPoints = 100f;
    public bool dead => hitPoints <= 0f;
    /// <summary>Where the last blow came from, for a ragdoll's push.</summary>
    public Vector3 lastHitDirection;

    protected override void OnEnable() => registry?.Register(this);

    protected override void OnDisable() => registry?.Unregister(this);

    public void ApplyDamage(float damage, Vector3 direction, Vector3 point)
    {
        if (dead) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        lastHitDirection = direction;
    }
}
