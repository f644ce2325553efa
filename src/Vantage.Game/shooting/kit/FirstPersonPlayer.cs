using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The first-person player: hit points, and whether the rifle is at the shoulder.</summary>
public sealed class FirstPersonPlayer : MonoBehaviour, IDamageable
{
    public float maxHitPoints = 100f;
    public float hitPoints = 100f;
    public FirstPersonInput? input;
    /// <summary>Raising is allowed (not while reloading or dead).</summary>
    public bool canZoom = true;
    /// <summary>The rifle is at the shoulder: the zoom input is held and raising is allowed.</summary>
    public bool zoomed;
    public bool dead => hitPoints <= 0f;

    protected override void Update() => zoomed = input is { zoomHeld: true } && canZoom && !dead;

    public void ApplyDamage(float damage, Vector3 direction, Vector3 point)
    {
        if (dead) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
    }
}
