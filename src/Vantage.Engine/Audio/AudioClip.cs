namespace Vantage.Engine;

/// <summary>A mono sound held in memory as float samples in -1..1. Immutable, so clips can be shared across threads and scene loads.</summary>
public sealed class AudioClip
{
    readonly float[] data;

    AudioClip(string name, float[] data, int frequency)
    {
        this.name = name;
        this.data = data;
        this.frequency = frequency;
    }

    /// <summary>Makes a clip from a copy of <paramref name="samples"/> played at <paramref name="sampleRate"/> samples a second.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"audio clip '{name}' has no samples", nameof(samples));
        if (sampleRate is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"audio clip '{name}': sample rate must be 1000..192000 Hz");
        return new AudioClip(name, (float[])samples.Clone(), sampleRate);
    }

    public string name { get; }
    /// <summary>Samples a second.</summary>
    public int frequency { get; }
    /// <summary>Always 1: clips are mono.</summary>
    public int channels => 1;
    /// <summary>Number of samples.</summary>
    public int samples => data.Length;
    /// <summary>Duration in seconds.</summary>
    public float length => (float)data.Length / frequency;

    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> Data => data;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
