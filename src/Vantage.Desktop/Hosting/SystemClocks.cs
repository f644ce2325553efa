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
    /// <summary>Added to the system's time; a script's clock step moves it forward.</summary>
    public TimeSpan Offset { get; set; }

    public DateTime Now => DateTime.Now + Offset;
    public DateTime UtcNow => DateTime.UtcNow + Offset;
}
