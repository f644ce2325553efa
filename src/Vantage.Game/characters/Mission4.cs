using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The blast set piece of the boiler and container missions; for now its shared flags and the linger timer.</summary>
public static class Mission4
{
    /// <summary>Read by the win checks; nothing raises it at present.</summary>
    public static bool explode;
    /// <summary>The set piece's 50 s timer has run out.</summary>
    public static bool oneTime;
    /// <summary>The linger time at a stop is over.</summary>
    public static bool lingerOver;

    /// <summary>Raises <see cref="lingerOver"/> 10 s of game time after it starts; run it on the character that stopped.</summary>
    public static IEnumerator LingerRoutine()
    {
        yield return new WaitForSeconds(10f);
        lingerOver = true;
    }

    internal static void ResetStatics() => explode = oneTime = lingerOver = false;
}
