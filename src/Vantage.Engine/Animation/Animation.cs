namespace Vantage.Engine;

/// <summary>
/// Plays named clips on this object and its descendants. <see cref="Play(string)"/> plays one clip alone,
/// <see cref="CrossFade"/> blends over to it; a Once clip stops at its end and leaves its last pose on the
/// transforms. With <see cref="playAutomatically"/> the default <see cref="clip"/> starts on the first frame
/// the component is enabled with nothing playing. Disabling the component pauses it.
/// </summary>
public sealed class Animation : Behaviour, IAnimatedBehaviour
{
    PoseMixer mixer;
    Dictionary<string, AnimationState> byName = new();
    AnimationClip? defaultClip;
    bool autoPlayPending;

    public Animation() => mixer = new PoseMixer(this);

    int registrySlot = -1;

    int IAnimatedBehaviour.RegistrySlot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    /// <summary>The default clip, played by <see cref="Play()"/> and automatically; added to the clips when set.</summary>
    public AnimationClip? clip
    {
        get => defaultClip;
        set
        {
            if (value is not null && !byName.ContainsKey(value.name)) AddClip(value);
            defaultClip = value;
        }
    }

    /// <summary>Whether the default clip starts by itself when the component is enabled.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Game time (frozen when paused) or real time.</summary>
    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>Whether any clip plays.</summary>
    public bool isPlaying => mixer.AnyEnabled;

    /// <summary>The state of the clip of this name, or null.</summary>
    public AnimationState? this[string name] => byName.GetValueOrDefault(name);

    public bool HasClip(string name) => byName.ContainsKey(name);

    /// <summary>Adds a clip under its own name.</summary>
    public void AddClip(AnimationClip clip) => AddClip(clip, clip.name);

    /// <summary>Adds a clip under <paramref name="newName"/>; a different clip under a taken name is an error.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (byName.TryGetValue(newName, out var existing))
        {
            if (ReferenceEquals(existing.clip, clip)) return;
            throw new ArgumentException($"Animation on '{name}' already has a clip named '{newName}'", nameof(newName));
        }
        var state = new AnimationState(clip, newName);
        byName.Add(newName, state);
        mixer.States.Add(state);
    }

    /// <summary>Plays the default clip; false (and a warning) if there is none.</summary>
    public bool Play()
    {
        if (defaultClip is not null) return Play(defaultClip.name);
        Debug.LogWarning($"Animation on '{name}' has no default clip to play");
        return false;
    }

    /// <summary>Plays the clip alone at full weight, stopping the others; false (and a warning) for an unknown name.</summary>
    public bool Play(string animation)
    {
        var state = Find(animation, nameof(Play));
        if (state is null) return false;
        mixer.Play(state);
        return true;
    }

    /// <summary>Fades the clip in and the others out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string animation, float fadeLength = 0.3f)
    {
        var state = Find(animation, nameof(CrossFade));
        if (state is not null) mixer.CrossFade(state, fadeLength);
    }

    /// <summary>Stops every clip and rewinds it; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (var s in mixer.States) s.Stop();
    }

    public void Stop(string animation) => Find(animation, nameof(Stop))?.Stop();

    public bool IsPlaying(string animation) => byName.TryGetValue(animation, out var s) && s.enabled;

    /// <summary>Poses the object from the playing states at their current times, without advancing them.</summary>
    public void Sample() => mixer.Apply();

    AnimationState? Find(string animation, string call)
    {
        if (byName.TryGetValue(animation, out var state)) return state;
        Debug.LogWarning($"Animation.{call}: '{name}' has no clip named '{animation}'");
        return null;
    }

    void IAnimatedBehaviour.Advance()
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (playAutomatically && defaultClip is not null && !isPlaying) Play(defaultClip.name);
        }
        if (!mixer.AnyEnabled) return;
        mixer.Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        mixer.Apply();
        mixer.StopEnded();
        mixer.DispatchEvents();
    }

    internal override void EngineEnable()
    {
        autoPlayPending = true;
        AnimationSystem.Instance.Register(this);
    }

    internal override void EngineDisable() => AnimationSystem.Instance.Unregister(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        registrySlot = -1;
        autoPlayPending = false;
        var original = mixer.States;
        mixer = new PoseMixer(this);
        byName = new Dictionary<string, AnimationState>();
        foreach (var s in original)
        {
            AddClip(s.clip, s.name);
            var copy = byName[s.name];
            copy.speed = s.speed;
            copy.wrapMode = s.wrapMode;
        }
    }
}
