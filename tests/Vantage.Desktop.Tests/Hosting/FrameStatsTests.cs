using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    [Theory]
    // bytes a frame makes (an array of this length), the figure printed
    [InlineData(-1, "0.0")]
    [InlineData(1000, "1024.0")] // the array's header and length are 24 bytes
    public void The_allocation_figure_counts_what_the_frames_made_and_not_the_report(int arrayLength, string figure)
    {
        var stats = new FrameStats();
        var kept = new List<byte[]>(400);
        for (int i = 0; i < 400; i++)
        {
            if (arrayLength >= 0) kept.Add(new byte[arrayLength]);
            stats.Record(1, 1);
        }

        var lines = stats.Lines().ToList();

        Assert.Contains($"bytes allocated per frame: {figure} (after 120 warm-up frames)", lines);
    }
}
