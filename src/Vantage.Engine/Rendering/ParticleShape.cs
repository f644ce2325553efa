namespace Vantage.Engine;

/// <summary>How a billboard or a particle is drawn: all are flat colour, so the shape is what tells smoke from a spark.</summary>
public enum ParticleShape
{
    /// <summary>A square (a muzzle flash's glare, a screen-facing card).</summary>
    Square,
    /// <summary>A solid disc (a drop, a bullet hole, a pool).</summary>
    Disc,
    /// <summary>A disc whose colour fades to nothing at its rim (smoke, dust, fire).</summary>
    Puff,
    /// <summary>A particle stretched along its flight (sparks, a spray of blood); a billboard draws it as a disc.</summary>
    Streak,
}
