using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices into mono float samples at the output rate: linear interpolation for
/// the clip's rate and pitch, a volume ramp across each buffer (so volume changes do not click),
/// loops, pauses, and a hard limit to -1..1. Each voice keeps its own cursor from where the engine
/// started it, so the audio runs at the device's pace, not the frame rate's.
/// </summary>
internal sealed class VoiceMixer(int outputRate)
{
    readonly List<Track> tracks = new();

    /// <summary>Voices still sounding.</summary>
    public int Count => tracks.Count;

    /// <summary>Starts rendering <paramref name="voice"/> from its current position.</summary>
    public void Add(AudioVoice voice) => tracks.Add(new Track(voice, voice.Position * voice.Clip.frequency));

    /// <summary>Fills <paramref name="output"/> with the next samples of every voice and drops the voices that are done.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int write = 0;
        for (int read = 0; read < tracks.Count; read++)
            if (Render(tracks[read], output)) tracks[write++] = tracks[read];
        tracks.RemoveRange(write, tracks.Count - write);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    /// <summary>Adds one voice into the buffer; false once it is stopped or has played its last sample.</summary>
    bool Render(Track track, Span<float> output)
    {
        var voice = track.Voice;
        if (voice.IsStopped) return false;
        if (voice.IsPaused) return true;

        var data = voice.Clip.Data;
        int n = data.Length;
        bool loop = voice.Loop;
        double step = voice.Pitch * voice.Clip.frequency / outputRate, cursor = track.Cursor;
        float target = voice.Volume, gain = track.Gain ?? target, gainStep = (target - gain) / output.Length;
        for (int s = 0; s < output.Length; s++)
        {
            if (cursor >= n)
            {
                if (!loop) return false;
                cursor %= n;
            }
            int i0 = (int)cursor;
            float a = data[i0], b = i0 + 1 < n ? data[i0 + 1] : loop ? data[0] : a;
            gain += gainStep;
            output[s] += gain * (a + (b - a) * (float)(cursor - i0));
            cursor += step;
        }
        track.Cursor = cursor;
        track.Gain = target;
        return true;
    }

    sealed class Track(AudioVoice voice, double cursor)
    {
        public AudioVoice Voice { get; } = voice;
        /// <summary>Position in the clip's samples.</summary>
        public double Cursor { get; set; } = cursor;
        /// <summary>The gain the last buffer ended on; none before the first.</summary>
        public float? Gain { get; set; }
    }
}
