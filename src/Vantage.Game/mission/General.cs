using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The mission controller of a city mission scene.</summary>
public sealed class General : MonoBehaviour
{
    /// <summary>The mission's targets are dead (raised by the win check).</summary>
    public static bool complete;
    /// <summary>The mission is lost (raised by characters and set pieces).</summary>
    public static bool fail;
    /// <summary>Ends the enemies' return fire.</summary>
    public static bool damageOff;
    /// <summary>The intro is over and play has begun.</summary>
    public static bool allowGameStart;
    public static bool nextBool;
    public static bool DoubleCoin;
    public static bool isFirstLevelComplete;
    public static GameObject? skipPanel;
    public static bool fastSpeed;

    internal static void ResetStatics()
    {
        complete = fail = damageOff = allowGameStart = nextBool = DoubleCoin = isFirstLevelComplete = fastSpeed = false;
        skipPanel = null;
    }
}
