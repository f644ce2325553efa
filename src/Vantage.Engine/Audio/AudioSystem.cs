namespace Vantage.Engine;

/// <summary>
/// The voices sources are playing, advanced once a frame after Update and the routines in unscaled
/// time. The host's mixer subscribes to <see cref="VoiceStarted"/> and renders what it is given;
/// headless, nothing listens and only the positions move.
/// </summary>
public static class AudioSystem
{
    internal static readonly IFrameSystem System = new AudioFrame();

    static readonly List<AudioVoice> voices = new();
    static readonly List<AudioListener> listeners = new();

    /// <summary>Voices playing or held by a pause, oldest first.</summary>
    public static IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>
    /// Raised on the main thread as each voice starts (Play, a seek, PlayOneShot), before it first
    /// advances, so a voice shorter than a frame is still heard. Subscribers are the host's and
    /// survive <see cref="EngineLoop.Initialize"/>.
    /// </summary>
    public static event Action<AudioVoice>? VoiceStarted;

    /// <summary>The first enabled listener, which distance fall-off is measured from.</summary>
    public static AudioListener? ActiveListener => listeners.Count > 0 ? listeners[0] : null;

    internal static void Add(AudioVoice voice)
    {
        voices.Add(voice);
        VoiceStarted?.Invoke(voice);
    }

    internal static void Remove(AudioVoice voice)
    {
        voice.MarkStopped();
        voices.Remove(voice);
    }

    internal static void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    internal static void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    static void Advance()
    {
        double dt = Time.unscaledDeltaTime;
        int write = 0;
        for (int read = 0; read < voices.Count; read++)
        {
            var v = voices[read];
            if (v.StartFrame < Time.frameCount && !v.IsPaused && !Step(v, dt))
            {
                v.MarkEnded();
                v.Source.VoiceEnded(v);
                continue;
            }
            voices[write++] = v;
        }
        voices.RemoveRange(write, voices.Count - write);
    }

    /// <summary>Moves a voice on by <paramref name="dt"/> real seconds; false once a non-looping one has passed its end.</summary>
    static bool Step(AudioVoice v, double dt)
    {
        double length = (double)v.Clip.samples / v.Clip.frequency;
        double position = v.Position + dt * v.Pitch;
        if (position >= length)
        {
            if (!v.Loop) return false;
            position %= length;
        }
        v.Position = position;
        return true;
    }

    static void Reset()
    {
        foreach (var v in voices) v.MarkStopped();
        voices.Clear();
        listeners.Clear();
        AudioListener.ResetGlobals();
    }

    sealed class AudioFrame : IFrameSystem
    {
        public void AfterUpdate() => Advance();
        public void Reset() => AudioSystem.Reset();
    }
}
