namespace Vantage.Game;

/// <summary>
/// The last shot's flight and impact, which the desktop can keep as a clip: running from the final bullet's launch
/// until the result panel opens.
/// </summary>
public static class KillCamera
{
    public static bool Running { get; private set; }

    public static void Began() => Running = true;
    public static void Ended() => Running = false;

    internal static void ResetStatics() => Running = false;
}
