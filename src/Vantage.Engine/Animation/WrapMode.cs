namespace Vantage.Engine;

/// <summary>What a clip does when its playing time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once, shows its last pose and stops; the state's time goes back to 0.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Plays forwards, then backwards, then forwards again.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps playing (time keeps growing).</summary>
    ClampForever,
}
