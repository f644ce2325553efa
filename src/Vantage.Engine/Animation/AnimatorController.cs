namespace Vantage.Engine;

/// <summary>
/// A state machine built in code and shared by the animators that run it: parameters first, then states
/// (the first added is the default) and their transitions.
/// <code>var c = new AnimatorController("guard").AddBool("walking").AddTrigger("shot");
/// var idle = c.AddState("idle", idleClip);
/// var walk = c.AddState("walk", walkClip);
/// idle.AddTransition(walk).When("walking");
/// walk.AddTransition(idle).When("walking", AnimatorConditionMode.IfNot);
/// c.AddAnyStateTransition(c.AddState("die", dieClip)).When("shot").WithDuration(0.1f);</code>
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateTransition> anyStateList = new();
    readonly Dictionary<string, AnimatorState> statesByName = new();
    readonly Dictionary<string, AnimatorControllerParameter> parametersByName = new();
    AnimatorState? defaultStateValue;

    public AnimatorController(string name = "controller") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    /// <summary>Transitions checked from whichever state plays, before the state's own; never to the state already playing.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>Rises with each parameter or state added, so animators running the controller pick them up.</summary>
    internal int Version { get; private set; }

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue;
        set
        {
            if (value is not null) CheckOwns(value);
            defaultStateValue = value;
        }
    }

    public AnimatorController AddBool(string parameter, bool defaultValue = false) =>
        AddParameter(parameter, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddInt(string parameter, int defaultValue = 0) =>
        AddParameter(parameter, AnimatorControllerParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) =>
        AddParameter(parameter, AnimatorControllerParameterType.Float, defaultValue);

    public AnimatorController AddTrigger(string parameter) =>
        AddParameter(parameter, AnimatorControllerParameterType.Trigger, 0f);

    AnimatorController AddParameter(string parameter, AnimatorControllerParameterType type, float defaultValue)
    {
        if (string.IsNullOrWhiteSpace(parameter)) throw new ArgumentException($"a parameter of controller '{name}' needs a name", nameof(parameter));
        if (parametersByName.ContainsKey(parameter)) throw new ArgumentException($"controller '{name}' already has a parameter '{parameter}'", nameof(parameter));
        var p = new AnimatorControllerParameter(parameter, type, defaultValue, parameterList.Count);
        parameterList.Add(p);
        parametersByName.Add(parameter, p);
        Version++;
        return this;
    }

    /// <summary>Adds a state; <paramref name="loop"/> defaults to whether the clip loops.</summary>
    public AnimatorState AddState(string state, AnimationClip? motion, float speed = 1f, bool? loop = null)
    {
        if (string.IsNullOrWhiteSpace(state)) throw new ArgumentException($"a state of controller '{name}' needs a name", nameof(state));
        if (statesByName.ContainsKey(state)) throw new ArgumentException($"controller '{name}' already has a state '{state}'", nameof(state));
        var s = new AnimatorState(this, state, motion, speed, loop ?? motion?.isLooping ?? false, stateList.Count);
        stateList.Add(s);
        statesByName.Add(state, s);
        defaultStateValue ??= s;
        Version++;
        return s;
    }

    /// <summary>Adds a transition taken from whichever state plays.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwns(destination);
        var t = new AnimatorStateTransition(this, destination);
        anyStateList.Add(t);
        return t;
    }

    public AnimatorState? FindState(string state) => statesByName.GetValueOrDefault(state);
    public AnimatorControllerParameter? FindParameter(string parameter) => parametersByName.GetValueOrDefault(parameter);

    internal void CheckOwns(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Index >= stateList.Count || !ReferenceEquals(stateList[state.Index], state))
            throw new ArgumentException($"state '{state.name}' belongs to another controller than '{name}'", nameof(state));
    }

    public override string ToString() => name;
}
