namespace Vantage.Engine;

/// <summary>
/// A linear rise over <see cref="Attack"/> seconds, then an exponential fall with time constant
/// <see cref="Decay"/> (infinite: hold), and a linear fade over the last <see cref="Release"/>
/// seconds so no sound ends on a step.
/// </summary>
internal readonly record struct SynthEnvelope(double Attack, double Decay, double Release = 0.004)
{
    /// <summary>A sustained sound: no decay, equal fades in and out.</summary>
    public static SynthEnvelope Swell(double fade) => new(fade, double.PositiveInfinity, fade);

    /// <summary>Per-sample multiplier of the fall at <paramref name="sampleRate"/>.</summary>
    public double FallPerSample(int sampleRate) => double.IsPositiveInfinity(Decay) ? 1.0 : Math.Exp(-1.0 / (Decay * sampleRate));

    /// <summary>The rise and the closing fade at <paramref name="t"/> of an event lasting <paramref name="duration"/>.</summary>
    public double Edges(double t, double duration)
    {
        double rise = Attack <= 0 ? 1 : Math.Min(1, t / Attack);
        double fade = Release <= 0 ? 1 : Math.Clamp((duration - t) / Release, 0, 1);
        return rise * fade;
    }
}
