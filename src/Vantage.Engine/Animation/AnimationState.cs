namespace Vantage.Engine;

/// <summary>
/// The playback of one clip on one object: its time, speed, blend weight and whether it plays.
/// <see cref="time"/> keeps growing past the length for looping clips (normalizedTime 2.5 = middle of the third loop).
/// </summary>
public sealed class AnimationState
{
    internal double TimeExact;
    internal float FadeTarget = 1f;
    /// <summary>Weight change per second of a running fade; 0 when no fade runs.</summary>
    internal float FadeRate;
    /// <summary>Just started: events at the very start time fire on the first advance.</summary>
    internal bool AtStart;
    /// <summary>A Once clip that reached its end this frame: sampled at its end, then stopped.</summary>
    internal bool Ending;
    /// <summary>Channel of each curve of the clip in the owner's mixer; -1 where the target is missing.</summary>
    internal int[] Channels = [];
    internal bool NeedsBind = true;
    internal bool HasMissingTargets;

    internal AnimationState(AnimationClip clip, string name)
    {
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
    }

    public AnimationClip clip { get; }
    public string name { get; }

    /// <summary>Seconds played.</summary>
    public float time
    {
        get => (float)TimeExact;
        set => TimeExact = value;
    }

    /// <summary><see cref="time"/> in clip lengths.</summary>
    public float normalizedTime
    {
        get => (float)(TimeExact / clip.length);
        set => TimeExact = (double)value * clip.length;
    }

    /// <summary>Playback rate: 1 normal, 2 double speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Blend weight; setting it ends any running fade of this state.</summary>
    public float weight
    {
        get => WeightValue;
        set
        {
            WeightValue = value;
            FadeTarget = value;
            FadeRate = 0f;
        }
    }

    internal float WeightValue;

    /// <summary>Whether the state plays (advances and poses the object).</summary>
    public bool enabled
    {
        get => EnabledValue;
        set
        {
            if (value && !EnabledValue) AtStart = true;
            EnabledValue = value;
        }
    }

    internal bool EnabledValue;

    public float length => clip.length;
    public WrapMode wrapMode { get; set; }

    /// <summary>The time at which to sample the clip, after the wrap mode.</summary>
    internal float ClipTime
    {
        get
        {
            double length = clip.length;
            switch (wrapMode)
            {
                case WrapMode.Loop:
                    return (float)(TimeExact - Math.Floor(TimeExact / length) * length);
                case WrapMode.PingPong:
                    double period = 2 * length;
                    double m = TimeExact - Math.Floor(TimeExact / period) * period;
                    return (float)(m <= length ? m : period - m);
                default:
                    return (float)Math.Clamp(TimeExact, 0, length);
            }
        }
    }

    internal void Stop()
    {
        EnabledValue = false;
        Ending = false;
        AtStart = false;
        TimeExact = 0;
        FadeRate = 0f;
        FadeTarget = WeightValue;
    }

    public override string ToString() => $"{name} at {time:0.###} s";
}
