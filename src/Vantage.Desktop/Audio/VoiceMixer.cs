using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Mixes voices into interleaved stereo float samples at the output rate, on a mixing thread of its
/// own. The main thread posts starts, settings and stops; <see cref="Mix"/> takes them at the start
/// of each buffer. Every voice fades in at its start and out at a stop or pause, its gain and pan
/// slide rather than jump, and the sum passes a soft limit that never reaches full scale: no change
/// made from the game ever steps the waveform.
/// </summary>
internal sealed class VoiceMixer(int outputRate)
{
    /// <summary>A pause is a hold, not an ending: faster than a music fade, still not a click.</summary>
    const float PauseFade = 0.03f;
    /// <summary>Seconds a gain or pan change takes across its whole range.</summary>
    const float SlideSeconds = 0.01f;
    /// <summary>Below this the sum passes untouched; above it, it bends towards (never reaching) 1.</summary>
    const float LimitKnee = 0.85f;

    readonly Lock gate = new();
    List<Command> posted = new(), taken = new();
    readonly List<Track> tracks = new();
    readonly float slidePerSample = 1f / (SlideSeconds * outputRate);

    /// <summary>Voices still being rendered (fading ones included), as the mixing thread sees them.</summary>
    public int Count => tracks.Count;

    /// <summary>Starts <paramref name="clip"/> at <paramref name="position"/> seconds as voice <paramref name="id"/>, fading in.</summary>
    public void Start(long id, AudioClip clip, double position, VoiceSettings settings) =>
        Post(new Command(CommandKind.Start, id, clip, position, settings));

    /// <summary>New settings for a playing voice; an unknown id is ignored (it may have just ended).</summary>
    public void Update(long id, VoiceSettings settings) => Post(new Command(CommandKind.Update, id, null, 0, settings));

    /// <summary>Fades the voice out over its fade, then drops it.</summary>
    public void Stop(long id) => Post(new Command(CommandKind.Stop, id, null, 0, default));

    void Post(Command command)
    {
        lock (gate) posted.Add(command);
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next samples of every voice.</summary>
    public void Mix(Span<float> stereo)
    {
        TakePosted();
        stereo.Clear();
        int write = 0;
        for (int read = 0; read < tracks.Count; read++)
            if (tracks[read].Render(stereo, outputRate, slidePerSample)) tracks[write++] = tracks[read];
        tracks.RemoveRange(write, tracks.Count - write);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    void TakePosted()
    {
        lock (gate) (posted, taken) = (taken, posted);
        foreach (var c in taken)
        {
            if (c.Kind == CommandKind.Start)
            {
                tracks.Add(new Track(c.Id, c.Clip!, c.Position * c.Clip!.frequency, c.Settings));
                continue;
            }
            foreach (var track in tracks)
            {
                if (track.Id != c.Id) continue;
                if (c.Kind == CommandKind.Update) track.Settings = c.Settings;
                else track.Stopping = true;
                break;
            }
        }
        taken.Clear();
    }

    internal static float Limit(float x)
    {
        float magnitude = Math.Abs(x);
        if (magnitude <= LimitKnee) return x;
        const float room = 1f - LimitKnee;
        return MathF.CopySign(LimitKnee + room * MathF.Tanh((magnitude - LimitKnee) / room) * 0.999f, x);
    }

    enum CommandKind { Start, Update, Stop }

    readonly record struct Command(CommandKind Kind, long Id, AudioClip? Clip, double Position, VoiceSettings Settings);

    sealed class Track(long id, AudioClip clip, double cursor, VoiceSettings settings)
    {
        public long Id { get; } = id;
        public VoiceSettings Settings { get; set; } = settings;
        public bool Stopping { get; set; }

        double cursor = cursor;
        // Where the fade is (0 silent .. 1 full) and the gain and pan the last sample used.
        float envelope, gain = settings.Gain, pan = settings.Pan;
        // Coming back from a pause: the pause's quick fade, not a start's.
        bool resuming;

        /// <summary>Adds the voice into the buffer; false once it has faded out after a stop or played its last sample.</summary>
        public bool Render(Span<float> stereo, int outputRate, float slide)
        {
            var s = Settings;
            bool silencing = Stopping || s.Paused;
            if (s.Paused) resuming = true;
            float fade = !Stopping && resuming ? Math.Min(s.Fade, PauseFade) : s.Fade;
            float envelopeStep = 1f / (Math.Max(fade, 0.0005f) * outputRate);
            if (silencing && envelope <= 0f) return !Stopping;

            var data = clip.Data;
            int n = data.Length;
            double step = s.Pitch * clip.frequency / outputRate;
            for (int i = 0; i + 1 < stereo.Length; i += 2)
            {
                if (silencing)
                {
                    envelope -= envelopeStep;
                    if (envelope <= 0f)
                    {
                        envelope = 0f;
                        break;
                    }
                }
                else if (envelope < 1f)
                {
                    envelope = Math.Min(1f, envelope + envelopeStep);
                    if (envelope >= 1f) resuming = false;
                }
                gain += Math.Clamp(s.Gain - gain, -slide, slide);
                pan += Math.Clamp(s.Pan - pan, -slide, slide);

                if (cursor >= n)
                {
                    if (!s.Loop) return false;
                    cursor %= n;
                }
                int i0 = (int)cursor;
                float a = data[i0], b = i0 + 1 < n ? data[i0 + 1] : s.Loop ? data[0] : 0f;
                float sample = envelope * gain * (a + (b - a) * (float)(cursor - i0));
                stereo[i] += pan > 0f ? sample * (1f - pan) : sample;
                stereo[i + 1] += pan < 0f ? sample * (1f + pan) : sample;
                cursor += step;
            }
            return !(Stopping && envelope <= 0f);
        }
    }
}
