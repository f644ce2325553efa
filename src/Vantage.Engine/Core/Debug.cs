namespace Vantage.Engine;

/// <summary>Where log lines go; the host points it at its log file.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Diagnostic lines (<see cref="Log"/>) can be switched off by game code;
/// warnings and errors always reach the sink.
/// </summary>
public static class Debug
{
    static ILogSink? sink;

    /// <summary>Whether diagnostic (info) lines are written.</summary>
    public static bool logEnabled { get; set; } = true;

    public static void SetSink(ILogSink? logSink) => sink = logSink;

    public static void Log(string message)
    {
        if (logEnabled) sink?.Write(LogLevel.Info, message);
    }

    public static void LogWarning(string message) => sink?.Write(LogLevel.Warning, message);
    public static void LogError(string message) => sink?.Write(LogLevel.Error, message);

    internal static void Reset() => logEnabled = true;
}
