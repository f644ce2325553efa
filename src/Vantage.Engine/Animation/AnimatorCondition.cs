namespace Vantage.Engine;

/// <summary>One test of a transition: <see cref="parameter"/> against <see cref="threshold"/> by <see cref="mode"/>.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, AnimatorControllerParameter parameter)
{
    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}
