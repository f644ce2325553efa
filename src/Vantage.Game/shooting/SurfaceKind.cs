namespace Vantage.Game;

/// <summary>What a shot strikes, for what it shows and how it sounds.</summary>
public enum SurfaceKind
{
    /// <summary>A person: blood, and the flesh impact.</summary>
    Flesh,
    /// <summary>Walls, roads, roofs, crates: a puff of dust and a chip.</summary>
    Concrete,
    /// <summary>Vehicles, containers, tanks, barrels: sparks and a dark mark.</summary>
    Metal,
    /// <summary>Windows and bottles.</summary>
    Glass,
    /// <summary>The sea: a splash where the shot meets the surface, no mark.</summary>
    Water,
}
