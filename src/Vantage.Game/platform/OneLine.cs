namespace Vantage.Game;

/// <summary>Turns a library's message into a clause for one log line: no line breaks, no closing full stop.</summary>
internal static class OneLine
{
    public static string Reason(string message)
    {
        var parts = message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join("; ", parts).TrimEnd('.', ' ');
    }
}
