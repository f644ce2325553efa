using System.Diagnostics;
using System.Globalization;

namespace Vantage.Desktop.Hosting;

/// <summary>Frame and update times and allocations, printed at exit with --stats.</summary>
public sealed class FrameStats
{
    // The first frames build scenes and warm the JIT; they are not the steady state.
    const int WarmupFrames = 120;

    readonly List<double> frameMs = new(1 << 16);
    readonly List<double> updateMs = new(1 << 16);
    long allocatedAtWarmup, allocatedAtLastFrame;
    long startTicks;
    int frames;

    public int Frames => frames;

    /// <summary>Starts the figures again from the next frame (the start of play, say), with their own warm-up.</summary>
    public void Restart()
    {
        frames = 0;
        frameMs.Clear();
        updateMs.Clear();
    }

    public void Record(double frameMilliseconds, double updateMilliseconds)
    {
        if (frames == 0) startTicks = Stopwatch.GetTimestamp();
        frames++;
        frameMs.Add(frameMilliseconds);
        updateMs.Add(updateMilliseconds);
        // Read as each frame ends, so the figure covers the frames alone and not the sorting that reports them.
        if (frames == WarmupFrames) allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
        if (frames >= WarmupFrames) allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
    }

    public IEnumerable<string> Lines()
    {
        double seconds = Stopwatch.GetElapsedTime(startTicks).TotalSeconds;
        int steady = Math.Max(0, frames - WarmupFrames);

        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "frames: {0}", frames);
        yield return string.Format(c, "mean fps: {0:F1}", frames > 0 && seconds > 0 ? frames / seconds : 0);
        yield return string.Format(c, "median frame ms: {0:F3}", Percentile(frameMs, 0.5));
        yield return string.Format(c, "p99 frame ms: {0:F3}", Percentile(frameMs, 0.99));
        yield return string.Format(c, "p99 update ms: {0:F3}", Percentile(updateMs, 0.99));
        yield return steady > 0
            ? string.Format(c, "bytes allocated per frame: {0:F1} (after {1} warm-up frames)", (allocatedAtLastFrame - allocatedAtWarmup) / (double)steady, WarmupFrames)
            : string.Format(c, "bytes allocated per frame: not measured (the run was not longer than its {0} warm-up frames)", WarmupFrames);
    }

    /// <summary>
    /// Nearest rank, without interpolation: for four values and p = 0.5 the index is ceil(2) - 1 =
    /// 1, the lower of the two middle values. It sorts a copy, leaving the recorded order alone,
    /// and gives 0 for an empty list.
    /// </summary>
    internal static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
