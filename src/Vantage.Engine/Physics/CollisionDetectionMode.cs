namespace Vantage.Engine;

/// <summary>Whether a body's motion is swept between steps so it cannot pass through thin colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found where the body ends each step.</summary>
    Discrete,
    /// <summary>Each step's motion is swept against non-trigger colliders; the body stops at the first one.</summary>
    Continuous,
    /// <summary>Treated as <see cref="Continuous"/>.</summary>
    ContinuousDynamic,
    /// <summary>Treated as <see cref="Continuous"/>.</summary>
    ContinuousSpeculative,
}
