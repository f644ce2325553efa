using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A thing the player's bullets destroy after <see cref="hitsToDestroy"/> hits (a red barrel, a drone): it raises
/// <see cref="destroyed"/>, sets off its explosion, hurts the persons within <see cref="blastRadius"/> and hides
/// <see cref="hideOnDestroy"/> and stops its mover.
/// </summary>
public sealed class Shootable : MonoBehaviour, IHitHook
{
    public int hitsToDestroy = 1;
    public int hits;
    public bool destroyed;
    public float blastRadius;
    /// <summary>The explosion's template, set off where the thing stood.</summary>
    public GameObject? explosion;
    public GameObject? hideOnDestroy;
    public AudioSource? source;
    public AudioClip? blastSound;

    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => Hit();

    public void Hit()
    {
        if (destroyed) return;
        if (++hits < hitsToDestroy) return;
        destroyed = true;
        if (explosion is not null) Instantiate(explosion, transform.position, transform.rotation);
        if (blastSound is not null) source?.PlayOneShot(blastSound);
        hideOnDestroy?.SetActive(false);
        if (GetComponent<PathFollower>() is { } mover) mover.enabled = false;
        if (blastRadius > 0f) PersonDamage.Blast(transform.position, blastRadius);
    }
}
