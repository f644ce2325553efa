using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>Takes the engine's log for the life of a test and keeps its lines.</summary>
sealed class CapturedLog : ILogSink, IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public CapturedLog() => Debug.SetSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public void Dispose() => Debug.SetSink(null);
}
