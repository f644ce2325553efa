namespace Vantage.Desktop.Automation;

/// <summary>A script line that cannot be read; names the line.</summary>
public sealed class ScriptParseException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
