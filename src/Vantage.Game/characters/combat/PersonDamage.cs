using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A person's damage component: its hit points, what a hit tells its combat AI (the time, that the player did it,
/// that it is hurt, and the player as its target), and its death, which stands the AI down and hands the body to
/// the person's character handler (whose dead flag the win check reads, and which drops it as a ragdoll).
/// </summary>
public sealed class PersonDamage : MonoBehaviour, IDamageable, IHitHook
{
    static readonly List<PersonDamage> living = new();

    public float hitPoints = 100f;
    /// <summary>Bullets of the player's rifle it takes to die, wherever they strike (a boss takes three).</summary>
    public int hitsToKill = 1;
    public int hitsTaken;
    /// <summary>What the bullets taken count for: an upgraded rifle's bullet is worth more than one hit.</summary>
    public float hitsWorth;
    public AI? ai;
    public CharacterGenericHandler? handler;
    public NonPlayerCharacter? npc;
    public bool dead => hitPoints <= 0f;

    protected override void OnEnable()
    {
        if (!living.Contains(this)) living.Add(this);
    }

    protected override void OnDisable() => living.Remove(this);

    /// <summary>The hits one bullet of the player's rifle counts for (its damage upgrades); the rig sets it for the level.</summary>
    public static float playerHitWorth = 1f;

    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => TakePlayerHit(directionArg, playerHitWorth);

    /// <summary>The player's bullet struck this person; it counts as <paramref name="worth"/> hits.</summary>
    public void TakePlayerHit(Vector3 direction, float worth = 1f)
    {
        hitsTaken++;
        hitsWorth += worth;
        // Counted, not summed: thirds of a hundred would leave a sliver after the third bullet.
        float left = hitsToKill - hitsWorth + 1;
        Hurt(left <= 1 ? hitPoints : hitPoints / left, direction, byPlayer: true);
    }

    /// <summary>Another person's shot, or a blast.</summary>
    public void ApplyDamage(float damage, Vector3 direction, Vector3 point) => Hurt(damage, direction, byPlayer: false);

    void Hurt(float damage, Vector3 direction, bool byPlayer)
    {
        if (dead) return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        if (npc is not null) npc.hitPoints = hitPoints;
        if (ai is not null)
        {
            ai.attackedTime = Time.time;
            ai.damaged = true;
            if (byPlayer) ai.OnHurtByPlayer();
        }
        if (!dead) return;
        ai?.StandDown();
        if (npc is not null) npc.lastHitDirection = direction;
        if (handler is not null) handler.health = 0f;
    }

    /// <summary>Kills every living person within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public static void Blast(Vector3 centre, float radius)
    {
        for (int i = living.Count - 1; i >= 0; i--)
        {
            var p = living[i];
            var offset = p.transform.position - centre;
            if (offset.Length() <= radius) p.Hurt(p.hitPoints, offset.LengthSquared() > 1e-6f ? Vector3.Normalize(offset) : Vector3Ex.Up, byPlayer: true);
        }
    }

    internal static void ResetStatics()
    {
        living.Clear();
        playerHitWorth = 1f;
    }
}
