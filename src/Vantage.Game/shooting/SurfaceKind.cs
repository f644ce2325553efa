namespace Vantage.Game;

/// <summary>What a bullet strikes, for what its impact looks like.</summary>
public enum SurfaceKind
{
    /// <summary>Walls, roads, roofs, crates: a puff of dust and a chip.</summary>
    Concrete,
    /// <summary>Vehicles, containers, tanks, barrels: sparks and a dark mark.</summary>
    Metal,
    /// <summary>The sea: a splash where the shot meets the surface, no mark.</summary>
    Water,
}
