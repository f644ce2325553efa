namespace Vantage.Game;

/// <summary>
/// One fault in a content file: the file, the mission or level (0 when unknown), the field path and what is wrong.
/// <see cref="Unit"/> says which the number counts: a city's missions or a region's levels.
/// </summary>
public sealed record ContentProblem(string File, int Mission, string Field, string Message)
{
    public string Unit { get; init; } = "mission";

    public override string ToString() => Mission > 0 ? $"{File}: {Unit} {Mission}: {Field}: {Message}" : $"{File}: {Field}: {Message}";
}
