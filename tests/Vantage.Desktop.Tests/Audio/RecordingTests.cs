using Vantage.Engine;

namespace Vantage.Desktop.Tests.Audio;

/// <summary>The sound test's judge on recordings made up here, so each of its rules is seen to catch what it is for.</summary>
public sealed class RecordingTests : IDisposable
{
    const int Rate = Recording.Rate;
    readonly string path = Path.GetTempFileName();

    public void Dispose() => File.Delete(path);

    Recording Write(float[] mono)
    {
        var bytes = new byte[mono.Length * 4];
        for (int i = 0; i < mono.Length; i++)
        {
            short s = (short)Math.Round(Math.Clamp(mono[i], -1f, 1f) * 32767);
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), s);
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 4 + 2), s);
        }
        File.WriteAllBytes(path, bytes);
        return Recording.Load(path);
    }

    static float[] Tone(double seconds, Func<double, double> level) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(level((double)i / Rate) * Math.Sin(2 * Math.PI * 440 * i / Rate))).ToArray();

    [Fact]
    public void A_cut_to_silence_is_a_dropout_and_a_fade_to_silence_is_not()
    {
        var cut = Tone(1, _ => 0.5);
        Array.Clear(cut, Rate / 2 + 7, Rate / 200); // 5 ms gone mid-wave
        var dropout = Assert.Single(Write(cut).Dropouts());
        Assert.Equal(5, dropout.ms, 0.1);
        Assert.Equal(0.5, dropout.at, 0.001);

        // Down to nothing over 50 ms, 20 ms of silence, back up over 50 ms; then down again and
        // out of silence on a drum's 0.1 ms attack.
        var faded = Tone(1, t => 0.5 * Math.Clamp(Math.Abs(t - 0.5) * 20 - 0.2, 0, 1));
        var attack = Tone(0.5, t => t < 0.25 ? 0.5 * Math.Max(0, 1 - t * 5) : t < 0.257 ? 0 : 0.5 * Math.Min(1, (t - 0.257) * 10000));
        Assert.Empty(Write([.. faded, .. attack]).Dropouts());
    }

    [Fact]
    public void A_sound_that_starts_on_a_step_after_silence_is_told_from_one_that_ramps()
    {
        float[] Start(Func<double, double> level) => [.. new float[Rate / 10], .. Tone(0.2, level)];
        // A cosine starts at its peak: the worst click.
        var stepped = Write([.. new float[Rate / 10], .. Enumerable.Range(0, Rate / 5).Select(i => (float)(0.5 * Math.Cos(2 * Math.PI * 440 * i / Rate)))]);
        Assert.True(Assert.Single(stepped.StartsFromSilence()).step > 0.4);
        var ramped = Write(Start(t => 0.5 * Math.Min(1, t / 0.004)));
        Assert.True(Assert.Single(ramped.StartsFromSilence()).step < 0.01);
    }

    [Fact]
    public void A_clip_is_found_where_it_plays_under_other_sound_and_not_where_it_does_not()
    {
        var clip = SoundBank.Get(SoundNames.ImpactFlesh);
        var mix = Tone(3, _ => 0.05);
        for (int i = 0; i < clip.samples; i++)
        {
            int at = (int)(1.25 * Rate) + i * 2; // the bank's 22050 Hz, twice over at 44100 Hz
            mix[at] += 0.5f * clip.Data[i];
            mix[at + 1] += 0.5f * clip.Data[i];
        }
        var found = Assert.Single(Write(mix).Matches(clip, 0.03, 0.5));
        Assert.Equal(1.25, found.at, 0.002);
        Assert.Empty(Write(Tone(3, _ => 0.3)).Matches(clip, 0.03, 0.5));
    }
}
