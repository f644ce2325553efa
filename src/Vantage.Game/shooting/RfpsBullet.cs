namespace Vantage.Game;

/// <summary>The first-person rig's kill-camera bullet; for now only the head-shot flag the mission controller reads.</summary>
public static class RfpsBullet
{
    public static bool headShot;

    internal static void ResetStatics() => headShot = false;
}
