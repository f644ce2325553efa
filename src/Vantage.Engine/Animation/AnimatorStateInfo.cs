namespace Vantage.Engine;

/// <summary>What a state of an animator is doing at the moment it was asked.</summary>
public readonly struct AnimatorStateInfo
{
    readonly string? stateName;

    internal AnimatorStateInfo(string stateName, float normalizedTime, float length, bool loop, float speed)
    {
        this.stateName = stateName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public bool IsName(string name) => stateName == name;
    /// <summary>Time in state lengths; its whole part counts the loops played.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass through the state at speed 1.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    public override string ToString() => $"{stateName ?? "(none)"} at {normalizedTime:0.###}";
}
