namespace Vantage.Game;

/// <summary>
/// How the carried rifle's upgrade levels change play: each damage level makes a bullet count as half a hit more,
/// each reload level takes a tenth off the reload, each stability level takes 15% off the kick and the spread,
/// each zoom level lets the scope close in further. At level 0 everywhere the rifle handles as it always did.
/// </summary>
public readonly record struct RifleHandling(float HitsPerBullet, float ReloadScale, float KickScale, int ZoomLevel)
{
    /// <summary>The scope's narrowest field of view without zoom levels, and what each level takes off it.</summary>
    public const float ScopeFov = 5f, ScopeFovPerLevel = 0.6f;
    /// <summary>The first-person rig's raised field of view without zoom levels, and what each level takes off it.</summary>
    public const float RaisedFovPerLevel = 2f;

    /// <summary>A rifle without upgrades.</summary>
    public static readonly RifleHandling Plain = new(1f, 1f, 1f, 0);

    public static RifleHandling Of(int rifle) => new(
        1f + 0.5f * RifleUpgrades.Level(rifle, UpgradeTrack.Damage),
        1f - 0.1f * RifleUpgrades.Level(rifle, UpgradeTrack.Reload),
        1f - 0.15f * RifleUpgrades.Level(rifle, UpgradeTrack.Stability),
        RifleUpgrades.Level(rifle, UpgradeTrack.Zoom));

    public float ScopeMinFov => ScopeFov - ScopeFovPerLevel * ZoomLevel;

    /// <summary>The carried rifle's handling: the one equipped, or the starting rifle where none is.</summary>
    public static RifleHandling Carried() => Of(Math.Max(RifleOwnership.Equipped, RifleOwnership.StartingRifle));

    /// <summary>Sets a first-person gun's reload, kick, spread and scope reach from its set-up values.</summary>
    public void Apply(FirstPersonGun gun)
    {
        gun.reloadTime *= ReloadScale;
        gun.recoilPitch *= KickScale;
        gun.spread *= KickScale;
        gun.zoomFov -= ScopeFovPerLevel * ZoomLevel;
    }

    public float RaisedFov(float unupgraded) => unupgraded - RaisedFovPerLevel * ZoomLevel;
}
