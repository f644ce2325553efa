using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shot resolution along the scope rig's line of sight.</summary>
public sealed class Raycasting : MonoBehaviour
{
    /// <summary>Targets still alive in a multi-target mission; 0 in single-target missions.</summary>
    public static int numberOfTargets;
    public static bool shoot;
    public static Vector3 target;
    public static GameObject? targetparent;
    public static bool bodyShot;
    /// <summary>The last kill was a head shot.</summary>
    public static bool headShot;

    internal static void ResetStatics()
    {
        numberOfTargets = 0;
        shoot = bodyShot = headShot = false;
        target = Vector3.Zero;
        targetparent = null;
    }
}
