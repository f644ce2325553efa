using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The content fault that last stopped a scene build: logged in one line, shown by the main menu the build
/// returned to, and the headless host's cue to exit 1.
/// </summary>
public static class ContentFault
{
    /// <summary>The fault in one line, naming file, mission and field; null while the content is sound.</summary>
    public static string? line;

    /// <summary>What the menu shows: the first problem, and how many more the log holds.</summary>
    public static string? notice;

    public static void Report(IReadOnlyList<ContentProblem> problems)
    {
        ArgumentOutOfRangeException.ThrowIfZero(problems.Count);
        line = $"mission content cannot be played: {string.Join("; ", problems)}";
        notice = $"The mission cannot be played: {problems[0]}" + (problems.Count > 1 ? $" (and {problems.Count - 1} more in vantage.log)" : "");
        Debug.LogError(line);
    }

    /// <summary>The content built: nothing stands in the way any more.</summary>
    public static void Clear() => line = notice = null;

    internal static void ResetStatics() => Clear();
}
