namespace Vantage.Engine;

/// <summary>Which clock advances an <see cref="Animation"/> or <see cref="Animator"/>.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: <see cref="Time.deltaTime"/>, frozen at time scale 0.</summary>
    Normal,
    /// <summary>Real time: <see cref="Time.unscaledDeltaTime"/>, runs while the game is paused.</summary>
    UnscaledTime,
}
