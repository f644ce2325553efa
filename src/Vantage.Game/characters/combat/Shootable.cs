using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A thing the player's bullets destroy after <see cref="hitsToDestroy"/> hits (a red barrel, a drone): it raises
/// <see cref="destroyed"/>, sets off its explosion, hurts the persons within <see cref="blastRadius"/> and hides
/// <see cref="hideOnDestroy"/>.
/// </summary>
public sealed class Shootable : MonoBehaviour
{
    public int hitsToDestroy = 1;
    public int hits;
    public bool destroyed;
    public float blastRadius;
    public GameObject? explosion;
    public GameObject? hideOnDestroy;
    public AudioSource? source;
    public AudioClip? blastSound;

    public void Hit()
    {
        if (destroyed) return;
        if (++hits < hitsToDestroy) return;
        destroyed = true;
        if (explosion is not null)
        {
            explosion.transform.position = transform.position;
            explosion.SetActive(true);
        }
        if (blastSound is not null) source?.PlayOneShot(blastSound);
        hideOnDestroy?.SetActive(false);
        if (blastRadius > 0f) PersonDamage.Blast(transform.position, blastRadius);
    }
}
