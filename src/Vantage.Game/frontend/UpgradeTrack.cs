namespace Vantage.Game;

/// <summary>The upgrade panel's four tracks, numbered as its rows (1 to 4, top to bottom).</summary>
public enum UpgradeTrack
{
    Damage = 1,
    Reload = 2,
    Stability = 3,
    Zoom = 4,
}
