using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The scope rig on the player's pivot.</summary>
public sealed class Player_Controller : MonoBehaviour
{
    /// <summary>A shot was fired and waits for shot resolution.</summary>
    public static bool shootNow;
    /// <summary>0: aim not on the final target; 1: the next shot goes to the bullet camera; 2: the bullet struck, reload.</summary>
    public static int detected;
    /// <summary>The mission's alarm.</summary>
    public static bool chaosNow;

    internal static void ResetStatics()
    {
        shootNow = chaosNow = false;
        detected = 0;
    }
}
