using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A person's weapon: fires one round at its person's target from its muzzle. Whether the round is aimed true is
/// drawn: the chance falls with distance and while the player moves, so a careful player who keeps moving or stays
/// in cover has time to answer; a wild round flies off beside the target. The round stops at the first solid thing
/// (cover saves the player) and hurts the player or a person it strikes.
/// </summary>
public sealed class NpcWeapon : MonoBehaviour
{
    public Transform? muzzle;
    public GameObject? muzzleFlash;
    public float damage = 12f;
    /// <summary>The chance a round is aimed true at point blank, and the distance at which the chance has halved.</summary>
    public float accuracy = 0.7f, halfChanceDistance = 25f;
    /// <summary>How much of the chance a moving player takes away.</summary>
    public float movingPenalty = 0.5f;
    public float range = 120f;
    public int mask = AI.SearchMask;
    public AudioSource? source;
    public AudioClip? shotSound;
    public int shotsFired, hitsOnPlayer;

    float flashOff;

    protected override void Update()
    {
        if (muzzleFlash is not null && muzzleFlash.activeSelf && Time.time > flashOff) muzzleFlash.SetActive(false);
    }

    /// <summary>Fires at <paramref name="ai"/>'s target; a round that flies true strikes what its line first meets.</summary>
    public void Fire(AI ai)
    {
        if (ai.target is null) return;
        shotsFired++;
        if (shotSound is not null) source?.PlayOneShot(shotSound);
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            flashOff = Time.time + 0.08f;
            ShotFeedback.MuzzleSmoke(muzzleFlash.transform.position, muzzleFlash.transform.forward);
        }
        var from = muzzle is not null ? muzzle.position : transform.position + Vector3Ex.Up * ai.eyeHeight;
        var aim = ai.target.position + ai.target.up * ai.targetEyeHeight;
        float distance = Vector3.Distance(from, aim);
        if (Vantage.Engine.Random.value > Chance(distance, ai))
        {
            // A miss passes beside the target, a metre or two off.
            var side = Vector3.Normalize(Vector3.Cross(aim - from, Vector3Ex.Up) + new Vector3(0, 0.001f, 0));
            aim += side * Vantage.Engine.Random.Range(1f, 2f) * (Vantage.Engine.Random.value < 0.5f ? -1f : 1f) + Vector3Ex.Up * Vantage.Engine.Random.Range(-0.3f, 0.8f);
        }
        var direction = Vector3.Normalize(aim - from);
        if (!Physics.Raycast(from + direction * 0.4f, direction, out var hit, range, mask, QueryTriggerInteraction.Ignore) || hit.collider is not { } struck) return;
        if (struck.GetComponentInParent<FirstPersonPlayer>() is { } player)
        {
            hitsOnPlayer++;
            player.ApplyDamage(damage, direction, hit.point);
        }
        else if (struck.GetComponentInParent<PersonDamage>() is { } person && person.ai != ai) person.ApplyDamage(damage, direction, hit.point);
    }

    /// <summary>The chance this round is aimed true.</summary>
    public float Chance(float distance, AI ai)
    {
        float chance = accuracy * halfChanceDistance / (halfChanceDistance + distance);
        if (ai.playerObj?.walker is { moving: true } && ai.TargetAIComponent is null) chance *= 1f - movingPenalty;
        return chance;
    }
}
