namespace Vantage.Engine;

/// <summary>
/// A mono buffer sounds are added into. A circular buffer wraps what runs past its end back to its
/// start, so a music loop built in one joins itself without a click.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 22050;

    readonly float[] samples;
    readonly bool circular;

    public SynthBuffer(double seconds, bool circular = false)
    {
        samples = new float[(int)Math.Round(seconds * SampleRate)];
        this.circular = circular;
    }

    /// <summary>A sine gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over the event.</summary>
    public void Tone(double at, double duration, double fromHz, double toHz, double amplitude, SynthEnvelope envelope)
    {
        int count = Samples(duration), start = Samples(at);
        double glide = Math.Pow(toHz / fromHz, 1.0 / count);
        bool gliding = Math.Abs(glide - 1) > 1e-12;
        double step = 2 * Math.PI * fromHz / SampleRate, phase = 0, fall = 1, fallStep = envelope.FallPerSample(SampleRate);
        // A steady tone turns a unit phasor instead of calling Sin for every sample: the music is mostly steady tones.
        double cos = 1, sin = 0, turnCos = Math.Cos(step), turnSin = Math.Sin(step);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate, wave;
            if (gliding)
            {
                wave = Math.Sin(phase);
                phase += step;
                step *= glide;
            }
            else
            {
                wave = sin;
                (cos, sin) = (cos * turnCos - sin * turnSin, sin * turnCos + cos * turnSin);
            }
            Mix(start + i, amplitude * fall * envelope.Edges(t, duration) * wave);
            if (t >= envelope.Attack) fall *= fallStep;
        }
    }

    /// <summary>
    /// A band-limited sawtooth whose upper harmonics die away faster than the fundamental
    /// (<paramref name="damping"/> per harmonic number per second), like a plucked, filtered bass.
    /// </summary>
    public void PluckedSaw(double at, double duration, double hz, double amplitude, SynthEnvelope envelope, double damping)
    {
        int harmonics = Math.Max(1, Math.Min(16, (int)(SampleRate * 0.45 / hz)));
        var weight = new double[harmonics];
        var weightFall = new double[harmonics];
        for (int k = 0; k < harmonics; k++)
        {
            weight[k] = 1.0 / (k + 1);
            weightFall[k] = Math.Exp(-damping * (k + 1) / SampleRate);
        }
        int count = Samples(duration), start = Samples(at);
        double step = 2 * Math.PI * hz / SampleRate, fall = 1, fallStep = envelope.FallPerSample(SampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate, phase = step * i, sum = 0;
            // sin((k+1)x) = 2 cos(x) sin(kx) - sin((k-1)x): one Sin and one Cos per sample for all harmonics.
            double twoCos = 2 * Math.Cos(phase), previous = 0, current = Math.Sin(phase);
            for (int k = 0; k < harmonics; k++)
            {
                sum += weight[k] * current;
                weight[k] *= weightFall[k];
                (previous, current) = (current, twoCos * current - previous);
            }
            Mix(start + i, amplitude * fall * envelope.Edges(t, duration) * sum);
            if (t >= envelope.Attack) fall *= fallStep;
        }
    }

    /// <summary>
    /// White noise through a one-pole low-pass whose cut-off glides from <paramref name="lowPassFrom"/>
    /// to <paramref name="lowPassTo"/>, then a one-pole high-pass at <paramref name="highPass"/>.
    /// </summary>
    public void Noise(ref SynthNoise noise, double at, double duration, double amplitude, SynthEnvelope envelope,
        double lowPassFrom, double lowPassTo, double highPass)
    {
        int count = Samples(duration), start = Samples(at);
        double glide = Math.Pow(lowPassTo / lowPassFrom, 1.0 / count), cutoff = lowPassFrom;
        double highCoefficient = OnePole(highPass);
        double low = 0, lowOfLow = 0, fall = 1, fallStep = envelope.FallPerSample(SampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            low += OnePole(cutoff) * (noise.Next() - low);
            lowOfLow += highCoefficient * (low - lowOfLow);
            Mix(start + i, amplitude * fall * envelope.Edges(t, duration) * (low - lowOfLow));
            cutoff *= glide;
            if (t >= envelope.Attack) fall *= fallStep;
        }
    }

    /// <summary>The samples scaled so the loudest one is <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return samples;
    }

    static double OnePole(double cutoffHz) => 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, SampleRate * 0.49) / SampleRate);

    static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    void Mix(int index, double value)
    {
        if (circular) index = ((index % samples.Length) + samples.Length) % samples.Length;
        else if (index < 0 || index >= samples.Length) return;
        samples[index] += (float)value;
    }
}
