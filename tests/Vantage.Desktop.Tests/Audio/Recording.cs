namespace Vantage.Desktop.Tests.Audio;

/// <summary>Interleaved 16-bit stereo at 44100 Hz as <c>parec --raw</c> writes it, with the measures the sound test judges by.</summary>
internal sealed class Recording
{
    public const int Rate = 44100;
    readonly short[] left, right;

    Recording(short[] left, short[] right)
    {
        this.left = left;
        this.right = right;
    }

    public static Recording Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int frames = bytes.Length / 4;
        var l = new short[frames];
        var r = new short[frames];
        for (int i = 0; i < frames; i++)
        {
            l[i] = BitConverter.ToInt16(bytes, i * 4);
            r[i] = BitConverter.ToInt16(bytes, i * 4 + 2);
        }
        return new Recording(l, r);
    }

    public double Seconds => (double)left.Length / Rate;

    /// <summary>The loudest sample of either channel, in dB below full scale.</summary>
    public double PeakDbfs => Db(Enumerable.Range(0, left.Length).Max(i => Math.Max(Math.Abs((int)left[i]), Math.Abs((int)right[i]))) / 32768.0);

    /// <summary>A sample at (or one step from) full scale: the mix clipped.</summary>
    public int FullScaleSamples => left.Count(s => s is >= 32766 or <= -32767) + right.Count(s => s is >= 32766 or <= -32767);

    /// <summary>Loudness of both channels together over [from, to) seconds, in dBFS.</summary>
    public double RmsDbfs(double from, double to)
    {
        int a = Index(from), b = Math.Max(a + 1, Index(to));
        double sum = 0;
        for (int i = a; i < b; i++) sum += (double)left[i] * left[i] + (double)right[i] * right[i];
        return Db(Math.Sqrt(sum / (2.0 * (b - a))) / 32768.0);
    }

    bool Silent(int i) => left[i] == 0 && right[i] == 0;

    /// <summary>
    /// Dropouts: runs of exact silence (both channels zero) of at least <paramref name="minMs"/> that
    /// the sound falls into by a step of more than <paramref name="edge"/> of full scale. Music and
    /// effects reach silence by fading to it (and may leave it on a sharp attack); a device that ran
    /// dry cuts to it mid-wave.
    /// </summary>
    public List<(double at, double ms, double edge)> Dropouts(double minMs = 0.3, double edge = 0.003)
    {
        var gaps = new List<(double, double, double)>();
        int min = Math.Max(1, (int)(minMs * Rate / 1000));
        for (int i = 1; i < left.Length; i++)
        {
            if (!Silent(i)) continue;
            int j = i;
            while (j < left.Length && Silent(j)) j++;
            if (j - i >= min && j < left.Length)
            {
                double step = Math.Max(Math.Abs((int)left[i - 1]), Math.Abs((int)right[i - 1])) / 32768.0;
                if (step > edge) gaps.Add((Time(i), (j - i) * 1000.0 / Rate, step));
            }
            i = j;
        }
        return gaps;
    }

    /// <summary>
    /// Every place sound begins after at least 20 ms of exact silence, with the largest step between
    /// neighbouring samples in its first millisecond as a fraction of full scale: a voice that
    /// starts on a step clicks.
    /// </summary>
    public List<(double at, double step)> StartsFromSilence()
    {
        var starts = new List<(double, double)>();
        int quiet = 0;
        for (int i = 0; i < left.Length; i++)
        {
            if (Silent(i)) { quiet++; continue; }
            if (quiet >= Rate / 50)
            {
                double step = 0;
                for (int k = i; k < Math.Min(left.Length, i + Rate / 1000); k++)
                    step = Math.Max(step, Math.Max(Math.Abs(left[k] - left[k - 1]), Math.Abs(right[k] - right[k - 1])) / 32768.0);
                starts.Add((Time(i), step));
            }
            quiet = 0;
        }
        return starts;
    }

    /// <summary>
    /// Where <paramref name="clip"/>'s first <paramref name="seconds"/> occur in the recording: peaks of
    /// the normalised cross-correlation (1: the same waveform at any level) of at least
    /// <paramref name="threshold"/>, one per 0.3 s. Both are taken to mono at 11025 Hz and
    /// differenced first: that leaves the noise each sound is built from, which is its own, and
    /// damps the low thumps every shot, impact and kick drum share.
    /// </summary>
    public List<(double at, double score)> Matches(Vantage.Engine.AudioClip clip, double seconds, double threshold)
    {
        const int rate = 11025;
        int factor = Rate / rate, frames = left.Length / factor;
        var mono = new float[frames];
        for (int k = 0; k < frames; k++)
        {
            float sum = 0;
            for (int f = 0; f < factor; f++) sum += left[k * factor + f] + right[k * factor + f];
            mono[k] = sum / (2f * factor * 32768f);
        }
        Difference(mono);
        var data = clip.Data;
        int clipStep = clip.frequency / rate, length = Math.Min((int)(seconds * rate), data.Length / clipStep);
        var template = new float[length];
        for (int k = 0; k < length; k++) template[k] = data[k * clipStep];
        Difference(template);
        double templateNorm = Math.Sqrt(template.Sum(x => (double)x * x));

        var energy = new double[frames + 1];
        for (int k = 0; k < frames; k++) energy[k + 1] = energy[k] + (double)mono[k] * mono[k];
        var found = new List<(double at, double score)>();
        for (int k = 0; k + length <= frames; k++)
        {
            double windowNorm = Math.Sqrt(energy[k + length] - energy[k]);
            // Near-silence correlates with anything; a match must be heard.
            if (windowNorm < 1e-3 * Math.Sqrt(length)) continue;
            double score = Dot(new ReadOnlySpan<float>(mono, k, length), template) / (windowNorm * templateNorm);
            if (score < threshold) continue;
            double at = (double)k / rate;
            if (found.Count > 0 && at - found[^1].at < 0.3)
            {
                if (score > found[^1].score) found[^1] = (at, score);
                continue;
            }
            found.Add((at, score));
        }
        return found;
    }

    static void Difference(float[] x)
    {
        for (int k = x.Length - 1; k > 0; k--) x[k] -= x[k - 1];
    }

    static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = System.Numerics.Vector<float>.Zero;
        int width = System.Numerics.Vector<float>.Count, k = 0;
        for (; k + width <= a.Length; k += width)
            sum += new System.Numerics.Vector<float>(a.Slice(k, width)) * new System.Numerics.Vector<float>(b.Slice(k, width));
        float total = System.Numerics.Vector.Sum(sum);
        for (; k < a.Length; k++) total += a[k] * b[k];
        return total;
    }

    /// <summary>Seconds from the start to the first sample that is not silent, or null.</summary>
    public double? FirstSound
    {
        get
        {
            for (int i = 0; i < left.Length; i++) if (!Silent(i)) return Time(i);
            return null;
        }
    }

    int Index(double seconds) => Math.Clamp((int)(seconds * Rate), 0, left.Length);
    static double Time(int index) => (double)index / Rate;
    static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-7));
}
