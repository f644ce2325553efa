namespace Vantage.Engine;

/// <summary>Real time in seconds since the host started, supplied by the host.</summary>
public interface IRealClock
{
    double Now { get; }
}

/// <summary>The date and time of day, supplied by the host so a test can stand at any moment.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>A real clock a test or the headless host steps by hand.</summary>
public sealed class ManualClock : IRealClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}

/// <summary>A wall clock a test sets by hand.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;
    public DateTime UtcNow => Now.ToUniversalTime();
}
