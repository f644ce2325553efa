namespace Vantage.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: starts in its default state, takes the first
/// transition whose conditions hold each frame (any-state transitions first; none while a cross-fade runs),
/// plays the states' clips and sends their events. Parameter values are this animator's own; a clone starts
/// from the defaults. Disabling the component pauses it.
/// </summary>
public sealed class Animator : Behaviour, IAnimatedBehaviour
{
    static readonly AnimationClip EmptyMotion = AnimationClip.Build("(empty)", 1f, WrapMode.Loop);

    PoseMixer mixer;
    AnimatorController? controller;
    int syncedVersion = -1;
    List<AnimationState> playback = new();
    List<float> values = new();
    int current = -1, next = -1;
    int registrySlot = -1;

    public Animator() => mixer = new PoseMixer(this);

    int IAnimatedBehaviour.RegistrySlot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    /// <summary>The state machine run; setting it starts over in its default state with default parameter values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            mixer = new PoseMixer(this);
            playback = new List<AnimationState>();
            values = new List<float>();
            current = next = -1;
            syncedVersion = -1;
            Sync();
        }
    }

    /// <summary>Multiplies the playing time of every state and the cross-fades.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Game time (frozen when paused) or real time (intros that play while the game is paused).</summary>
    public AnimatorUpdateMode updateMode { get; set; }

    public bool HasState(string stateName) => controller?.FindState(stateName) is not null;

    // ---- parameters ----

    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string parameter) => Get(parameter, AnimatorControllerParameterType.Bool) != 0f;
    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string parameter) => (int)Get(parameter, AnimatorControllerParameterType.Int);
    public void SetFloat(string parameter, float value) => Set(parameter, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string parameter) => Get(parameter, AnimatorControllerParameterType.Float);
    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string parameter) => Set(parameter, AnimatorControllerParameterType.Trigger, 0f);

    void Set(string parameter, AnimatorControllerParameterType type, float value)
    {
        var p = Parameter(parameter, type);
        if (p is not null) values[p.Index] = value;
    }

    float Get(string parameter, AnimatorControllerParameterType type)
    {
        var p = Parameter(parameter, type);
        return p is null ? 0f : values[p.Index];
    }

    AnimatorControllerParameter? Parameter(string parameter, AnimatorControllerParameterType type)
    {
        Sync();
        var p = controller?.FindParameter(parameter);
        if (p is null)
        {
            Debug.LogWarning($"Animator on '{name}': parameter '{parameter}' does not exist{(controller is null ? " (no controller)" : $" in controller '{controller.name}'")}");
            return null;
        }
        if (p.type != type)
        {
            Debug.LogWarning($"Animator on '{name}': parameter '{parameter}' is a {p.type}, not a {type}");
            return null;
        }
        return p;
    }

    // ---- states ----

    /// <summary>
    /// Switches to the state at once. Without <paramref name="normalizedTime"/> a state already playing goes on
    /// and another starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        int target = StateIndex(stateName, nameof(Play), layer);
        if (target < 0) return;
        bool keep = target == current && next < 0 && float.IsNegativeInfinity(normalizedTime);
        if (keep) return;
        Enter(target, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
    }

    /// <summary>Cross-fades to the state over <paramref name="normalizedTransitionDuration"/> of its length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1)
    {
        int target = StateIndex(stateName, nameof(CrossFade), layer);
        if (target >= 0) FadeTo(target, normalizedTransitionDuration * playback[target].length);
    }

    /// <summary>Cross-fades to the state over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1)
    {
        int target = StateIndex(stateName, nameof(CrossFadeInFixedTime), layer);
        if (target >= 0) FadeTo(target, fixedTransitionDuration);
    }

    /// <summary>The state playing (during a cross-fade, the one being left).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Info(layerIndex, current);

    /// <summary>The state being faded to; a default (matching no name) outside a cross-fade.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => Info(layerIndex, next);

    public bool IsInTransition(int layerIndex)
    {
        CheckLayer(layerIndex);
        return next >= 0;
    }

    AnimatorStateInfo Info(int layerIndex, int state)
    {
        CheckLayer(layerIndex);
        Sync();
        if (state < 0) return default;
        var s = controller!.states[state];
        var p = playback[state];
        return new AnimatorStateInfo(s.name, p.normalizedTime, p.length, s.loop, s.speed * speed);
    }

    static void CheckLayer(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "animators have one layer, 0");
    }

    int StateIndex(string stateName, string call, int layer)
    {
        if (layer is not (-1 or 0)) throw new ArgumentOutOfRangeException(nameof(layer), layer, "animators have one layer, 0 (or -1)");
        Sync();
        var s = controller?.FindState(stateName);
        if (s is null)
        {
            Debug.LogWarning($"Animator.{call}: '{name}' has no state '{stateName}'{(controller is null ? " (no controller)" : $" in controller '{controller.name}'")}");
            return -1;
        }
        return s.Index;
    }

    void Enter(int state, float normalizedTime)
    {
        var p = playback[state];
        mixer.Play(p);
        p.normalizedTime = normalizedTime;
        p.AtStart = true;
        current = state;
        next = -1;
    }

    void FadeTo(int state, float seconds)
    {
        if (state == current && next < 0 || current < 0 || !(seconds > 0f))
        {
            Enter(state, 0f);
            return;
        }
        var p = playback[state];
        if (state != next)
        {
            p.Stop();
            mixer.CrossFade(p, seconds);
        }
        next = state;
    }

    /// <summary>Picks up parameters and states added to the controller since the last look, and enters the default state.</summary>
    void Sync()
    {
        if (controller is null || syncedVersion == controller.Version) return;
        syncedVersion = controller.Version;
        var parameters = controller.parameters;
        for (int i = values.Count; i < parameters.Count; i++) values.Add(parameters[i].defaultValue);
        var states = controller.states;
        for (int i = playback.Count; i < states.Count; i++)
        {
            var s = states[i];
            var motion = s.motion ?? EmptyMotion;
            var p = new AnimationState(motion, s.name)
            {
                speed = s.speed,
                wrapMode = !s.loop ? WrapMode.ClampForever : motion.wrapMode == WrapMode.PingPong ? WrapMode.PingPong : WrapMode.Loop,
            };
            playback.Add(p);
            mixer.States.Add(p);
        }
        if (current < 0 && controller.defaultState is { } start) Enter(start.Index, 0f);
    }

    void IAnimatedBehaviour.Advance()
    {
        Sync();
        if (current < 0) return;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        var playing = playback[current];
        double before = playing.TimeExact / playing.length;
        mixer.Advance(dt);
        if (next >= 0)
        {
            if (playback[next].WeightValue >= 1f)
            {
                current = next;
                next = -1;
            }
        }
        else TakeTransition(before, playing.TimeExact / playing.length);
        mixer.Apply();
        mixer.DispatchEvents();
    }

    void TakeTransition(double before, double now)
    {
        var from = controller!.states[current];
        // Indexed: a foreach over the read-only lists would box an enumerator every frame.
        var any = controller.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (!ReferenceEquals(any[i].destinationState, from) && Take(any[i], before, now, from.loop)) return;
        var own = from.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Take(own[i], before, now, from.loop)) return;
    }

    bool Take(AnimatorStateTransition t, double before, double now, bool loops)
    {
        if (!t.ExitTimeReached(before, now, loops)) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(values[conditions[i].parameter.Index])) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].parameter.type == AnimatorControllerParameterType.Trigger) values[conditions[i].parameter.Index] = 0f;
        FadeTo(t.destinationState.Index, t.duration);
        return true;
    }

    internal override void EngineEnable() => AnimationSystem.Instance.Register(this);

    internal override void EngineDisable() => AnimationSystem.Instance.Unregister(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        registrySlot = -1;
        var shared = controller;
        controller = null;
        runtimeAnimatorController = shared;
    }
}
