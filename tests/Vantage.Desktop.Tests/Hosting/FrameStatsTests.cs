using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    const int Frames = 5000;

    /// <summary>
    /// The allocation figure is what the frames allocated, whatever the printing costs: the sorted copies
    /// the percentiles make are three doubles a frame, enough to hide a steady state that makes no garbage.
    /// </summary>
    [Theory]
    [InlineData(0, "0.0")]
    [InlineData(1000, "1024.0")] // a byte[1000] with its header and length
    public void The_bytes_a_frame_are_the_frames_own(int arrayLength, string perFrame)
    {
        var stats = new FrameStats();
        stats.Record(1, 1); // the lists' first touch and the stopwatch start, before the figures count
        stats.Restart();
        object? kept = null;
        for (int i = 0; i < Frames; i++)
        {
            if (arrayLength > 0 && i >= 120) kept = new byte[arrayLength];
            stats.Record(16.7, 3.0);
        }
        GC.KeepAlive(kept);

        var line = stats.Lines().Single(l => l.StartsWith("bytes allocated per frame", StringComparison.Ordinal));
        Assert.Equal($"bytes allocated per frame: {perFrame} (after 120 warm-up frames)", line);
    }
}
