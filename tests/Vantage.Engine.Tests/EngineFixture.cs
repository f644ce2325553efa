using Vantage.Engine;

namespace Vantage.Engine.Tests;

/// <summary>A fresh engine on a manual clock; tests step it frame by frame.</summary>
public abstract class EngineFixture
{
    protected readonly ManualClock Clock = new();

    protected EngineFixture()
    {
        EngineLoop.Initialize(Clock);
        EngineLoop.RethrowComponentErrors = true;
    }

    /// <summary>Advances real time by <paramref name="seconds"/> and runs one frame.</summary>
    protected void Frame(double seconds = 1.0 / 60.0)
    {
        Clock.Advance(seconds);
        EngineLoop.Tick();
    }

    protected void Frames(int count, double seconds = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    protected int FramesUntil(Func<bool> condition, int maxFrames = 100_000, double seconds = 1.0 / 60.0)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Frame(seconds);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition did not hold within {maxFrames} frames");
    }
}
