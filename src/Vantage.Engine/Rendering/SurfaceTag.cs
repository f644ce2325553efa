namespace Vantage.Engine;

/// <summary>One vertex's surface and its variant (see <see cref="SurfaceStyle"/>).</summary>
public readonly record struct SurfaceTag(Surface surface, byte variant);
