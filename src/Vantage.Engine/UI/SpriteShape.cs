namespace Vantage.Engine;

/// <summary>The procedural shapes a sprite is drawn as (the game ships no image files).</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Crosshair,
    Padlock,
    /// <summary>Pointing up; rotate the element to point elsewhere.</summary>
    Triangle,
    Checkmark,
    Star,
}
