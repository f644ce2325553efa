namespace Vantage.Desktop.Tests.Missions;

/// <summary>How a city mission is lost when the player lets it go wrong.</summary>
public enum LossWay
{
    /// <summary>A target walks to his destination while the player holds fire.</summary>
    Escapes,
    /// <summary>A shot into the sky raises the alarm and a target flees to his destination.</summary>
    FleesOnAlarm,
    /// <summary>A shot into the sky raises the alarm and the return fire takes the player's health.</summary>
    ReturnFire,
    /// <summary>The mission's 50-second set-piece timer sends the target off; it needs the set piece in the mission.</summary>
    SetPieceTimer,
    /// <summary>The targets board the helicopter, which takes off and reaches the place it escapes to.</summary>
    FliesOff,
    /// <summary>The player shoots a bystander or hostage, which loses the mission at once.</summary>
    BystanderShot,
    /// <summary>The player shoots the bomb's crates: they blow up with the man beside them, which loses the mission.</summary>
    CratesShot,
}
