namespace Vantage.Engine;

/// <summary>
/// Named keyframed motion of an object's hierarchy with a length and a wrap mode. Its curves are
/// fixed when it is built, so one clip is shared by every object (and clone) that plays it; events
/// can still be added, and then reach every player of the clip.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationEvent> eventList = new();

    internal AnimationClip(string name, float length, WrapMode wrapMode, ClipCurve[] curves)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
        Curves = curves;
    }

    /// <summary>Starts a clip in code: chain curve and event calls, then assign it (or call <see cref="AnimationClipBuilder.ToClip"/>).</summary>
    public static AnimationClipBuilder Build(string name, float length, WrapMode wrapMode = WrapMode.Once) => new(name, length, wrapMode);

    public string name { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    public WrapMode wrapMode { get; }
    /// <summary>Whether the clip repeats (Loop or PingPong).</summary>
    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The clip's events, earliest first (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    internal ClipCurve[] Curves { get; }
    internal List<AnimationEvent> EventList => eventList;

    /// <summary>Adds a call of <paramref name="functionName"/> on the animated object's scripts when playback crosses <paramref name="time"/>.</summary>
    public AnimationEvent AddEvent(float time, string functionName, object? parameter = null)
    {
        if (string.IsNullOrWhiteSpace(functionName)) throw new ArgumentException($"an event of clip '{name}' needs a function name", nameof(functionName));
        if (!(time >= 0f && time <= length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"event '{functionName}' of clip '{name}' must be within 0..{length} s");
        var e = new AnimationEvent(time, functionName, parameter);
        int at = eventList.Count;
        while (at > 0 && eventList[at - 1].time > time) at--;
        eventList.Insert(at, e);
        return e;
    }

    public override string ToString() => $"{name} ({length} s, {wrapMode})";
}
