namespace Vantage.Engine;

/// <summary>What a face is made of: the renderer picks a texture by it, so a scene says "brick" and never names a texture.</summary>
public enum Surface : byte
{
    /// <summary>Untextured: the vertex colour alone.</summary>
    Plain,
    Concrete,
    Brick,
    /// <summary>A wall with one window per tile: a tile is a bay across and a floor high.</summary>
    Facade,
    Asphalt,
    /// <summary>Worn road paint: lane lines and crossings.</summary>
    Paint,
    /// <summary>Corrugated steel, ribs running up the tile.</summary>
    Container,
    Wood,
    Ballast,
    Roof,
    /// <summary>Moving water: the renderer animates it.</summary>
    Water,
    Metal,
}
