namespace Vantage.Game;

/// <summary>One fault in a content file: the file, the mission (0 when unknown), the field path and what is wrong.</summary>
public sealed record ContentProblem(string File, int Mission, string Field, string Message)
{
    public override string ToString() => Mission > 0 ? $"{File}: mission {Mission}: {Field}: {Message}" : $"{File}: {Field}: {Message}";
}
