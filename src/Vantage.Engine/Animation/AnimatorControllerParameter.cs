namespace Vantage.Engine;

/// <summary>A named value of a controller that transitions test; each animator holds its own copy.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue, int index)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
        Index = index;
    }

    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    /// <summary>The starting value; bools and triggers as 0 or 1.</summary>
    public float defaultValue { get; }
    internal int Index { get; }
}
