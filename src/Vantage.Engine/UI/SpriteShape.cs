namespace Vantage.Engine;

/// <summary>The procedural shapes a sprite is drawn as (the game ships no image files).</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Crosshair,
    /// <summary>A scope's reticle: thick posts from the rim, thin hairs over the middle, nothing on the aim point.</summary>
    ScopeReticle,
    Padlock,
    /// <summary>Pointing up; rotate the element to point elsewhere.</summary>
    Triangle,
    Checkmark,
    Star,
}
