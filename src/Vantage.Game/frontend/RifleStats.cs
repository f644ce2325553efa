namespace Vantage.Game;

/// <summary>
/// What a rifle's stat bars show (fill amounts 0..1) with its upgrades. A fuller reload bar is a quicker reload.
/// </summary>
public readonly record struct RifleStats(float Damage, float Range, float Stability, float Reload, float Zoom);
