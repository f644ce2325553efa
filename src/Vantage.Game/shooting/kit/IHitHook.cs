using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What a first-person weapon calls for each collider one of its bullet rays strikes.</summary>
public interface IHitHook
{
    /// <param name="hit">The ray's hit.</param>
    /// <param name="directionArg">The direction the ray flew.</param>
    /// <param name="isSecondCast">The ray was cast again from behind something it passed (never here: rays stop at what they strike).</param>
    void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast);
}
