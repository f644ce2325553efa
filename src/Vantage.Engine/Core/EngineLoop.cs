namespace Vantage.Engine;

/// <summary>
/// The main loop. The host calls <see cref="Tick"/> once a frame; one frame does, in order:
/// 1 apply a pending scene load, then run the work other threads posted (<see cref="MainThreadQueue"/>); 2 read input; 3 fixed steps in game time (FixedUpdate, fixed-step
/// routines, physics and its callbacks), at most maximumDeltaTime / fixedDeltaTime of them;
/// 4 Update; 5 resume routines; then clips and state machines; 6 LateUpdate;
/// 7 end-of-frame routines and deferred destroys. Drawing is the host's, after the tick.
/// </summary>
public static class EngineLoop
{
    static IRealClock realClock = new ManualClock();
    static IWallClock wallClock = DefaultWall();
    static IInputSource? inputSource;
    static double fixedAccumulator;
    static readonly List<IFrameSystem> systems = new();

    /// <summary>The date and time of day as the host supplies it.</summary>
    public static IWallClock Wall => wallClock;
    public static IRealClock RealClock => realClock;

    /// <summary>When set, an exception in a component's callback or routine is thrown out of <see cref="Tick"/> (tests); else it is logged.</summary>
    public static bool RethrowComponentErrors
    {
        get => Runtime.RethrowErrors;
        set => Runtime.RethrowErrors = value;
    }

    /// <summary>Callbacks and routines that threw since the last reset.</summary>
    public static int ComponentErrorCount => Runtime.ErrorCount;

    /// <summary>Fixed steps run in the last frame.</summary>
    public static int FixedStepsLastFrame { get; private set; }

    static ManualWallClock DefaultWall() => new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));

    /// <summary>
    /// Stands in for a new process: clocks, objects, scenes, subsystems, the random sequence and the
    /// quality level start afresh; errors are logged again rather than rethrown. Without a wall clock,
    /// a fixed one at noon on 1 January 2026.
    /// </summary>
    public static void Initialize(IRealClock clock, IWallClock? wall = null, IInputSource? input = null)
    {
        realClock = clock;
        wallClock = wall ?? DefaultWall();
        inputSource = input;
        Runtime.Reset();
        MainThreadQueue.Reset();
        TexturePixels.Reset();
        SceneManager.Reset();
        Time.Reset(clock.Now);
        Debug.Reset();
        Screen.Reset();
        Random.Reset();
        LooksRandom.Reset();
        QualitySettings.Reset();
        Text.ResetSizeScale();
        HudMarker.ReleaseSharedCanvas();
        fixedAccumulator = 0;
        FixedStepsLastFrame = 0;
        systems.Clear();
        systems.AddRange(EngineSystems.All);
        foreach (var s in systems) s.Reset();
    }

    /// <summary>The subsystems let go of the scene just unloaded (see <see cref="IFrameSystem.SceneUnloaded"/>).</summary>
    internal static void SceneUnloaded()
    {
        foreach (var s in systems) s.SceneUnloaded();
        HudMarker.ReleaseSharedCanvas();
    }

    /// <summary>Runs one frame with the real time the clock reads now.</summary>
    public static void Tick()
    {
        Time.BeginFrame(realClock.Now);

        SceneManager.ApplyPending();
        // After the load, so an answer that arrives during a load meets the new scene's objects.
        MainThreadQueue.Current.Drain();

        Input.BeginFrame();
        VirtualInput.BeginFrame();
        inputSource?.Poll();
        foreach (var s in systems) s.AfterInput();

        RunFixedSteps();

        Runtime.FlushStarts();
        Runtime.Updates.Walk(static b => b.CallUpdate());

        Runtime.Routines.ResumeAfterUpdate();
        foreach (var s in systems) s.AfterUpdate();

        Runtime.LateUpdates.Walk(static b => b.CallLateUpdate());

        Runtime.Routines.ResumeEndOfFrame();
        Runtime.ProcessDestroys();
    }

    static void RunFixedSteps()
    {
        fixedAccumulator += Time.deltaTime;
        int maxSteps = Math.Max(1, (int)(Time.maximumDeltaTime / Time.fixedDeltaTime + 1e-4));
        int steps = 0;
        // A small tolerance keeps float frame times from losing a step to rounding.
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-7 && steps < maxSteps)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.fixedTimeExact += Time.fixedDeltaTime;
            Time.inFixedTimeStep = true;
            try
            {
                Runtime.FlushStarts();
                Runtime.FixedUpdates.Walk(static b => b.CallFixedUpdate());
                Runtime.Routines.ResumeFixedStep();
                foreach (var s in systems) s.PhysicsStep();
            }
            finally
            {
                Time.inFixedTimeStep = false;
            }
        }
        if (steps == maxSteps && fixedAccumulator > Time.fixedDeltaTime) fixedAccumulator = 0;
        FixedStepsLastFrame = steps;
    }
}

/// <summary>Reads the host's devices into the engine's input state at tick step 2.</summary>
public interface IInputSource
{
    void Poll();
}
