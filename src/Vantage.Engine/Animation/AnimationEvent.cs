namespace Vantage.Engine;

/// <summary>
/// A call at a time of a clip: when playback crosses <see cref="time"/>, every script of the animated
/// object that has a method named <see cref="functionName"/> gets it (no argument, the parameter, or this event).
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, object? parameter)
    {
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
        ParameterArguments = [parameter];
        EventArguments = [this];
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; }
    public string functionName { get; }
    public object? parameter { get; }

    // Kept so a call per crossing allocates nothing.
    internal object?[] ParameterArguments { get; }
    internal object?[] EventArguments { get; }

    public override string ToString() => $"{functionName} at {time} s";
}
