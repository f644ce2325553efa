/*
 * Drops everything below or above warning level and keeps repeats, so tests can count warnings
 * exactly.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animations;

/// <summary>Keeps the warnings the engine logs.</summary>
public sealed class CapturedLog : ILogSink
{
    public List<string> Warnings { get; } = new();

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Warnings.Add(message);
    }
}
