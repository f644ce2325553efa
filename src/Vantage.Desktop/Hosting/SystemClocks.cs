using System.Diagnostics;
using Vantage.Engine;

namespace Vantage.Desktop.Hosting;

/// <summary>Real time from a stopwatch, for the windowed host.</summary>
public sealed class StopwatchClock : IRealClock
{
    readonly long start = Stopwatch.GetTimestamp();
    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}

/// <summary>The machine's date and time of day.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
