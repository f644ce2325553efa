using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Where the player's bullets land in the train yard: a person takes the hit through its damage component, a
/// shootable thing (a barrel, a drone) through its own; anything else stops the bullet.
/// </summary>
public sealed class TrainYardHitHook : IHitHook
{
    /// <summary>The hits a bullet counts for on a person (the rifle's damage upgrades).</summary>
    public float hitsPerBullet = 1f;

    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (hit.collider is not { } collider) return;
        if (collider.GetComponentInParent<PersonDamage>() is { } person)
            person.TakePlayerHit(directionArg, hitsPerBullet);
        else if (collider.GetComponentInParent<Shootable>() is { } thing)
            thing.Hit();
    }
}
