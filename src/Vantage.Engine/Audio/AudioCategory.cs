namespace Vantage.Engine;

/// <summary>What a source plays, so the player can set each kind's level apart (<see cref="AudioListener.SetCategoryVolume"/>).</summary>
public enum AudioCategory
{
    /// <summary>Shots, impacts, footsteps, the interface.</summary>
    Effects,
    /// <summary>People speaking.</summary>
    Voices,
    /// <summary>Background loops: the calm and alarm music, the sky's wind.</summary>
    Ambience,
}
