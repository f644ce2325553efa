using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// How a thing the player's bullets can strike takes a hit: a scripted character, a bystander, a walker, a
/// helicopter, a blast crate, a combat person, a barrel each answer for themselves, so no rifle reaches into what it
/// struck. A rig with rules of its own (which hit starts the kill camera) stands in front as the gun's hook and
/// hands each hit on.
/// </summary>
public interface IHitHook
{
    /// <param name="hit">The ray's hit (or the bullet's contact).</param>
    /// <param name="directionArg">The direction the bullet flew.</param>
    /// <param name="isSecondCast">The ray was cast again from behind something it passed (never here: rays stop at what they strike).</param>
    void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast);

    /// <summary>The hook of the thing <paramref name="struck"/> belongs to, the nearest up its hierarchy, or none.</summary>
    static IHitHook? Of(Collider? struck) => struck?.GetComponentInParent<IHitHook>();

    /// <summary>Hands <paramref name="hit"/> to the struck thing's own hook; false when it has none.</summary>
    static bool Deliver(RaycastHit hit, Vector3 direction)
    {
        if (Of(hit.collider) is not { } hook) return false;
        hook.HitObject(hit, direction, false);
        return true;
    }

    /// <summary>A bullet's touch on <paramref name="struck"/> as a hit, handed to the struck thing's own hook.</summary>
    static bool Deliver(Collider struck, Vector3 point, Vector3 direction) =>
        Deliver(new RaycastHit(point, -direction, 0f, struck), direction);
}
