using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// How a merged shape is textured: its <see cref="Surface"/>, how many metres one texture tile covers along the shape's own
/// X, Y and Z (so a facade's tile is a bay wide and a floor high), and a variant (0 to 255) that shifts and picks the
/// texture so neighbouring buildings do not repeat. Faces are mapped by the axis they face, from the shape's own corner.
/// </summary>
public readonly record struct SurfaceStyle(Surface surface, Vector3 tileMetres, byte variant = 0)
{
    public static readonly SurfaceStyle Plain = new(Surface.Plain, Vector3.One);

    /// <summary>A surface whose tile is <paramref name="metres"/> on every axis.</summary>
    public static SurfaceStyle Of(Surface surface, float metres, byte variant = 0) => new(surface, new Vector3(metres), variant);
}
