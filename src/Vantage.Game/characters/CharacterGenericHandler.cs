using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A scripted mission character: health, the dead flag, its state and its mission rule.</summary>
public sealed class CharacterGenericHandler : MonoBehaviour
{
    /// <summary>A death sequence released at least one rigid body.</summary>
    public static bool ragDollActivated;

    public float health = 100f;
    public bool dead;

    /// <summary>
    /// The flag is static and outlives the characters, and nothing else in this class lowers it.
    /// </summary>
    internal static void ResetStatics() => ragDollActivated = false;
}
