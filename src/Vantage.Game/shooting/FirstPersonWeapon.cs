namespace Vantage.Game;

/// <summary>The first-person rig's weapon; for now only its shared last-bullet flag.</summary>
public static class FirstPersonWeapon
{
    /// <summary>The final target's kill camera has started; reset when a mission scene starts.</summary>
    public static bool lastBullet;

    internal static void ResetStatics() => lastBullet = false;
}
