namespace Vantage.Engine;

/// <summary>
/// The engine's clocks. Real time comes from the host (a stopwatch windowed, a manual clock
/// headless); game time is real frame time times <see cref="timeScale"/>.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    static float scale = 1f;

    /// <summary>Multiplier of game time: 1 normal, 0 paused, small values for slow motion.</summary>
    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            scale = value;
        }
    }

    /// <summary>Game seconds of this frame; inside a fixed step, <see cref="fixedDeltaTime"/>.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;
    public static float unscaledDeltaTime { get; private set; }
    public static float smoothDeltaTime { get; private set; }
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static float maximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    /// <summary>Game time since start; inside a fixed step, the time of that step.</summary>
    public static float time => inFixedTimeStep ? (float)fixedTimeExact : (float)gameTimeExact;
    public static float fixedTime => (float)fixedTimeExact;
    public static float unscaledTime => (float)realTimeExact;
    public static float realtimeSinceStartup => (float)realTimeExact;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; internal set; }
    /// <summary>The frame rate the windowed host aims for; 0 runs uncapped, -1 leaves it to the host's default.</summary>
    public static int targetFrameRate { get; set; } = -1;

    static float frameDeltaTime;
    internal static double gameTimeExact;
    internal static double fixedTimeExact;
    internal static double realTimeExact;

    internal static void BeginFrame(double realNow)
    {
        double raw = Math.Max(0, realNow - realTimeExact);
        realTimeExact = realNow;
        unscaledDeltaTime = (float)Math.Min(raw, maximumDeltaTime);
        frameDeltaTime = unscaledDeltaTime * scale;
        gameTimeExact += frameDeltaTime;
        // Exponential smoothing, as a frame-rate display wants.
        smoothDeltaTime = frameCount == 0 ? frameDeltaTime : smoothDeltaTime + (frameDeltaTime - smoothDeltaTime) * 0.2f;
        frameCount++;
    }

    /// <summary>Stands in for a new process: every clock back to zero, the scale to 1.</summary>
    internal static void Reset(double realNow = 0)
    {
        scale = 1f;
        frameDeltaTime = unscaledDeltaTime = smoothDeltaTime = 0f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        maximumDeltaTime = DefaultMaximumDeltaTime;
        gameTimeExact = fixedTimeExact = 0;
        realTimeExact = realNow;
        frameCount = 0;
        inFixedTimeStep = false;
        targetFrameRate = -1;
    }
}
