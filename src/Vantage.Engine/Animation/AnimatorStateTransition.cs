namespace Vantage.Engine;

/// <summary>
/// A way out of a state (or out of any state) to <see cref="destinationState"/>: taken on the first frame all
/// its conditions hold and, with <see cref="hasExitTime"/>, the source state has reached <see cref="exitTime"/>.
/// Set up fluently: <c>idle.AddTransition(walk).When("walking").WithDuration(0.2f)</c>.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly AnimatorController controller;
    readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>
    /// Whether the transition waits for the source's normalized time to reach <see cref="exitTime"/>. On a looping
    /// source an exit time below 1 is tested each loop as it is crossed; otherwise from that time on.
    /// </summary>
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    /// <summary>Seconds of the cross-fade to the destination; 0 switches at once.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>Adds a condition on a parameter declared on the controller (If and IfNot for bools and triggers, the others for ints and floats).</summary>
    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        var p = controller.FindParameter(parameter)
            ?? throw new ArgumentException($"controller '{controller.name}' has no parameter '{parameter}' for the transition to '{destinationState.name}'", nameof(parameter));
        bool onFlag = p.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        bool flagMode = mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
        if (onFlag != flagMode)
            throw new ArgumentException($"condition {mode} does not apply to {p.type} parameter '{parameter}' (transition to '{destinationState.name}')", nameof(mode));
        conditionList.Add(new AnimatorCondition(mode, threshold, p));
        return this;
    }

    /// <summary>Waits for the source state's normalized time to reach <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"exit time of the transition to '{destinationState.name}' must be 0 or more");
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/>.</summary>
    public AnimatorStateTransition WithDuration(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"duration of the transition to '{destinationState.name}' must be 0 or more");
        duration = seconds;
        return this;
    }

    internal bool ExitTimeReached(double previous, double now, bool loops)
    {
        if (!hasExitTime) return true;
        if (!loops || exitTime >= 1f) return now >= exitTime;
        double lastCrossing = Math.Floor(now - exitTime) + exitTime;
        return lastCrossing >= 0 && lastCrossing > previous;
    }
}
