/*
 * Checks how the loop turns clock time into game time and fixed steps. Counter counts FixedUpdate
 * calls while the Frame and Frames helpers of EngineFixture move the engine on.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class FixedStepTests : EngineFixture
{
    sealed class Counter : MonoBehaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Steps are real time times scale, divided by 0.02 and rounded down. 0.39 s rounds to 23
    /// frames, about 0.383 s, which at scale 0.05 is 0.0192 s of game time and just short of a
    /// step.
    /// </summary>
    [Theory]
    // time scale, real seconds at 60 fps, expected fixed steps (0.02 s of game time each)
    [InlineData(1.0f, 1.0, 50)]
    [InlineData(1.0f, 10.0, 500)]
    [InlineData(0.05f, 4.0, 10)]   // one step every 0.4 s of real time
    [InlineData(0.05f, 0.39, 0)]
    [InlineData(0.0f, 30.0, 0)]
    public void Fixed_steps_follow_game_time(float scale, double realSeconds, int expected)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        Time.timeScale = scale;
        Frames((int)Math.Round(realSeconds * 60));
        Assert.Equal(expected, c.Steps);
    }

    [Fact]
    public void A_long_frame_is_clamped_to_the_maximum_delta_time()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        Frame(5.0);
        Assert.Equal(1f / 3f, Time.unscaledDeltaTime, 5);
        // The 5 s frame counts as 1/3 s, and 0.333 / 0.02 = 16.7 leaves 16 whole steps.
        Assert.Equal(16, c.Steps);
    }

    [Fact]
    public void Time_reports_scaled_and_unscaled_frame_time()
    {
        Time.timeScale = 0.5f;
        Frames(60);
        Assert.Equal(0.5f, Time.time, 3);
        Assert.Equal(1f, Time.realtimeSinceStartup, 3);
        Assert.Equal(1f / 120f, Time.deltaTime, 5);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
        Assert.Equal(60, Time.frameCount);
        // Equal frames leave nothing to smooth, so this matches deltaTime.
        Assert.Equal(1f / 120f, Time.smoothDeltaTime, 4);
    }

    [Fact]
    public void Negative_time_scale_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
    }
}
