namespace Vantage.Engine;

/// <summary>The synthesised sounds by name, built together on first use (from any thread) and kept for the process.</summary>
public static class SoundBank
{
    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> clips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip named <paramref name="name"/> (see <see cref="SoundNames"/>).</summary>
    public static AudioClip Get(string name) =>
        clips.Value.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"the sound bank has no sound named '{name}' (known: {string.Join(", ", SoundNames.All)})");

    /// <summary>Builds every sound now, so the first shot does not wait for it.</summary>
    public static void Warm() => _ = clips.Value;

    static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var built = new AudioClip[SoundNames.All.Count];
        // Each sound has its own seed and buffer, so building them side by side gives the same samples.
        Parallel.For(0, built.Length, i => built[i] = SoundSynth.Render(SoundNames.All[i]));
        return built.ToDictionary(c => c.name);
    }
}
