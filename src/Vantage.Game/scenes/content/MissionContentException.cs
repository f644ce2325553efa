namespace Vantage.Game;

/// <summary>Mission content that cannot be built: every problem found, each naming its file, mission and field.</summary>
public sealed class MissionContentException(IReadOnlyList<ContentProblem> problems)
    : Exception($"mission content has {problems.Count} problem(s):{Environment.NewLine}" + string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
