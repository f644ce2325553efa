using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Plays clip states on one object's hierarchy: advances their times and fades, collects the events
/// they cross, blends their poses per animated property and writes them to the transforms.
/// Curve targets are resolved to transforms once and again only when a target is destroyed or a
/// state with a missing target is played again. Nothing here allocates once bound.
/// </summary>
internal sealed class PoseMixer(Behaviour owner)
{
    struct Channel
    {
        public Transform Target;
        public AnimatedProperty Property;
        public Action<GameObject, float>? Hook;
        public Vector4 Sum;
        public float Weight;
    }

    readonly record struct DueEvent(AnimationClip Clip, AnimationEvent Event);

    readonly List<AnimationState> states = new();
    readonly List<DueEvent> due = new();
    Channel[] channels = new Channel[8];
    int channelCount;
    bool rebindAll;
    HashSet<AnimationEvent>? warnedEvents;

    public List<AnimationState> States => states;

    public bool AnyEnabled
    {
        get
        {
            foreach (var s in states)
                if (s.EnabledValue) return true;
            return false;
        }
    }

    /// <summary>Plays <paramref name="state"/> alone at full weight from where its time stands.</summary>
    public void Play(AnimationState state)
    {
        foreach (var s in states)
            if (!ReferenceEquals(s, state) && s.EnabledValue) s.Stop();
        Start(state);
        state.weight = 1f;
    }

    /// <summary>Fades <paramref name="state"/> in and every other playing state out over <paramref name="seconds"/>.</summary>
    public void CrossFade(AnimationState state, float seconds)
    {
        if (!(seconds > 0f))
        {
            Play(state);
            return;
        }
        float rate = 1f / seconds;
        foreach (var s in states)
            if (!ReferenceEquals(s, state) && s.EnabledValue)
            {
                s.FadeTarget = 0f;
                s.FadeRate = rate;
            }
        if (!state.EnabledValue) state.WeightValue = 0f;
        Start(state);
        state.FadeTarget = 1f;
        state.FadeRate = rate;
    }

    void Start(AnimationState state)
    {
        state.enabled = true;
        state.Ending = false;
        if (state.HasMissingTargets) state.NeedsBind = true;
    }

    /// <summary>Moves playing states on by <paramref name="dt"/> seconds, collecting the events they cross.</summary>
    public void Advance(float dt)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.EnabledValue) continue;
            double from = s.TimeExact;
            double to = from + (double)dt * s.speed;
            s.TimeExact = to;
            if (to > from)
            {
                CollectEvents(s, from, to);
                s.AtStart = false;
            }
            if (s.wrapMode == WrapMode.Once && to >= s.length && s.speed > 0f) s.Ending = true;
            if (s.FadeRate > 0f)
            {
                s.WeightValue = Mathf.MoveTowards(s.WeightValue, s.FadeTarget, s.FadeRate * dt);
                if (s.WeightValue == s.FadeTarget)
                {
                    s.FadeRate = 0f;
                    if (s.WeightValue <= 0f) s.Stop();
                }
            }
        }
    }

    /// <summary>Stops the Once states that reached their end; their last pose stays on the transforms.</summary>
    public void StopEnded()
    {
        foreach (var s in states)
            if (s.Ending) s.Stop();
    }

    /// <summary>Blends the poses of the playing states and writes them to their targets.</summary>
    public void Apply()
    {
        Bind();
        for (int c = 0; c < channelCount; c++)
        {
            channels[c].Sum = Vector4.Zero;
            channels[c].Weight = 0f;
        }
        foreach (var s in states)
        {
            float w = s.WeightValue;
            if (!s.EnabledValue || !(w > 0f)) continue;
            float t = s.ClipTime;
            var curves = s.clip.Curves;
            for (int k = 0; k < curves.Length; k++)
            {
                int c = s.Channels[k];
                if (c >= 0) Accumulate(ref channels[c], curves[k].Evaluate(t), w);
            }
        }
        for (int c = 0; c < channelCount; c++)
        {
            ref var ch = ref channels[c];
            if (!(ch.Weight > 0f)) continue;
            if (ch.Target.IsDestroyed)
            {
                rebindAll = true;
                continue;
            }
            Write(ref ch);
        }
    }

    static void Accumulate(ref Channel ch, Vector3 value, float weight)
    {
        Vector4 v;
        if (ch.Property == AnimatedProperty.LocalRotation)
        {
            var q = QuaternionEx.Euler(value);
            v = new Vector4(q.X, q.Y, q.Z, q.W);
            // q and -q are the same rotation: blend along the shorter arc.
            if (ch.Weight > 0f && Vector4.Dot(ch.Sum, v) < 0f) v = -v;
        }
        else v = new Vector4(value, 0f);
        ch.Sum += v * weight;
        ch.Weight += weight;
    }

    // Where the states' weights add up to less than 1 the rest of the pose is the transform's current value,
    // so a clip faded in from rest starts where the object stands.
    static void Write(ref Channel ch)
    {
        var t = ch.Target;
        float w = ch.Weight;
        switch (ch.Property)
        {
            case AnimatedProperty.LocalPosition:
                t.localPosition = BlendWithRest(ch.Sum, w, t.localPosition);
                break;
            case AnimatedProperty.LocalScale:
                t.localScale = BlendWithRest(ch.Sum, w, t.localScale);
                break;
            case AnimatedProperty.LocalRotation:
                var sum = ch.Sum;
                if (w < 1f)
                {
                    var r = t.localRotation;
                    var rest = new Vector4(r.X, r.Y, r.Z, r.W);
                    if (Vector4.Dot(sum, rest) < 0f) rest = -rest;
                    sum += rest * (1f - w);
                }
                if (sum.LengthSquared() > 1e-12f) t.localRotation = new Quaternion(sum.X, sum.Y, sum.Z, sum.W);
                break;
            default:
                ch.Hook!(t.gameObject, ch.Sum.X / w);
                break;
        }
    }

    static Vector3 BlendWithRest(Vector4 sum, float weight, Vector3 rest)
    {
        var v = new Vector3(sum.X, sum.Y, sum.Z);
        return weight >= 1f ? v / weight : v + rest * (1f - weight);
    }

    // ---- events ----

    void CollectEvents(AnimationState s, double from, double to)
    {
        var events = s.clip.EventList;
        if (events.Count == 0) return;
        double length = s.clip.length;
        switch (s.wrapMode)
        {
            case WrapMode.Loop: CollectCycles(s, events, from, to, length, pingPong: false); break;
            case WrapMode.PingPong: CollectCycles(s, events, from, to, 2 * length, pingPong: true); break;
            default: CollectPass(s, events, 0, from, to, pingPong: false, length); break;
        }
    }

    void CollectCycles(AnimationState s, List<AnimationEvent> events, double from, double to, double period, bool pingPong)
    {
        long first = (long)Math.Floor(from / period), last = (long)Math.Floor(to / period);
        for (long k = first; k <= last; k++) CollectPass(s, events, k * period, from, to, pingPong, s.clip.length);
    }

    // One pass through the clip starting at playing time start: forwards, then (ping-pong) backwards.
    void CollectPass(AnimationState s, List<AnimationEvent> events, double start, double from, double to, bool pingPong, double length)
    {
        for (int i = 0; i < events.Count; i++) Consider(s, events[i], start + events[i].time, from, to);
        if (!pingPong) return;
        // The turn at the end and the return to the start are each crossed once, by the forward pass.
        for (int i = events.Count - 1; i >= 0; i--)
        {
            float t = events[i].time;
            if (t > 0f && t < length) Consider(s, events[i], start + 2 * length - t, from, to);
        }
    }

    void Consider(AnimationState s, AnimationEvent e, double at, double from, double to)
    {
        if ((at > from || (s.AtStart && at >= from)) && at <= to) due.Add(new DueEvent(s.clip, e));
    }

    /// <summary>Sends the events crossed since the last dispatch, in order, while the owner stays active and enabled.</summary>
    public void DispatchEvents()
    {
        try
        {
            for (int i = 0; i < due.Count && owner.isActiveAndEnabled; i++)
            {
                var (clip, e) = due[i];
                if (AnimationMessage.Send(owner.gameObject, clip, e)) continue;
                warnedEvents ??= new HashSet<AnimationEvent>(ReferenceEqualityComparer.Instance);
                if (warnedEvents.Add(e))
                    Debug.LogWarning($"animation event '{e.functionName}' of clip '{clip.name}' on '{owner.name}': no script on the object has a method '{e.functionName}' taking no argument, its parameter or the event");
            }
        }
        finally
        {
            due.Clear();
        }
    }

    // ---- binding ----

    void Bind()
    {
        if (rebindAll)
        {
            rebindAll = false;
            channelCount = 0;
            foreach (var s in states) s.NeedsBind = true;
        }
        foreach (var s in states)
            if (s.NeedsBind) Bind(s);
    }

    void Bind(AnimationState s)
    {
        var root = owner.transform;
        var curves = s.clip.Curves;
        if (s.Channels.Length != curves.Length) s.Channels = new int[curves.Length];
        bool warn = !s.HasMissingTargets;
        s.HasMissingTargets = false;
        for (int k = 0; k < curves.Length; k++)
        {
            var curve = curves[k];
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target is null)
            {
                s.Channels[k] = -1;
                s.HasMissingTargets = true;
                if (warn)
                    Debug.LogWarning($"clip '{s.clip.name}' on '{owner.name}': no child '{curve.Path}' for its {AnimationClipBuilder.Describe(curve.Property)} curve");
                continue;
            }
            s.Channels[k] = ChannelFor(target, curve);
        }
        s.NeedsBind = false;
    }

    int ChannelFor(Transform target, ClipCurve curve)
    {
        for (int c = 0; c < channelCount; c++)
        {
            ref var ch = ref channels[c];
            if (ReferenceEquals(ch.Target, target) && ch.Property == curve.Property && ReferenceEquals(ch.Hook, curve.Hook)) return c;
        }
        if (channelCount == channels.Length) Array.Resize(ref channels, channelCount * 2);
        channels[channelCount] = new Channel { Target = target, Property = curve.Property, Hook = curve.Hook };
        return channelCount++;
    }
}
