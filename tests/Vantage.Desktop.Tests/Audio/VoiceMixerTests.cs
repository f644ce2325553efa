using Vantage.Desktop.Audio;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Audio;

public sealed class VoiceMixerTests
{
    const int Rate = 1000;
    // At 1000 samples a second: a fade of 0.0005 s is instant, 0.01 s is ten samples.
    const float Instant = 0.0005f, TenSamples = 0.01f;

    /// <summary>A clip whose sample i is i / 1000, so an output value tells where in the clip it came from.</summary>
    static AudioClip Ramp(int samples) => AudioClip.Create("ramp", Enumerable.Range(0, samples).Select(i => i / 1000f).ToArray(), Rate);

    static AudioClip Level(float value, int samples = 1000) => AudioClip.Create("level", Enumerable.Repeat(value, samples).ToArray(), Rate);

    static VoiceSettings Plain(float gain = 1f, float pan = 0f, float pitch = 1f, bool loop = false, bool paused = false, float fade = Instant) =>
        new(gain, pan, pitch, loop, paused, fade);

    /// <summary>Mixes <paramref name="frames"/> stereo frames and returns the left channel (the right when <paramref name="right"/>).</summary>
    static float[] Mix(VoiceMixer mixer, int frames, bool right = false)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return Enumerable.Range(0, frames).Select(i => stereo[i * 2 + (right ? 1 : 0)]).ToArray();
    }

    static float LargestStep(IEnumerable<float> samples) => samples.Zip(samples.Skip(1)).Max(p => Math.Abs(p.Second - p.First));

    [Theory]
    [InlineData(1000, 1f, 1.0)]
    [InlineData(2000, 1f, 0.5)]   // up-sampled: halfway values come from interpolation
    [InlineData(1000, 2f, 2.0)]
    [InlineData(2000, 1.5f, 0.75)]
    public void ResamplesForOutputRateAndPitchAndAppliesGain(int outputRate, float pitch, double step)
    {
        var mixer = new VoiceMixer(outputRate);
        mixer.Start(1, Ramp(1000), 0.25, Plain(gain: 0.4f, pitch: pitch));
        var output = Mix(mixer, 200);
        for (int k = 0; k < output.Length; k++)
            Assert.Equal(0.4f * (float)(0.25 + k * step / 1000), output[k], 1e-5f);
    }

    [Fact]
    public void EveryStartRampsUpFromSilenceOverItsFade()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Start(1, Level(0.8f), 0, Plain(fade: TenSamples));
        var output = Mix(mixer, 30);
        Assert.Equal(0.08f, output[0], 1e-5f);
        Assert.True(output.Zip(output.Skip(1)).All(p => p.Second >= p.First), "the fade-in must only rise");
        Assert.All(output[9..], s => Assert.Equal(0.8f, s, 1e-5f));
    }

    [Fact]
    public void StopFadesOutThenDropsTheVoice()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Start(1, Level(0.8f, 5000), 0, Plain(fade: TenSamples));
        Mix(mixer, 50);
        mixer.Stop(1);
        var output = Mix(mixer, 30);
        Assert.Equal(0.72f, output[0], 1e-5f);
        Assert.True(output.Zip(output.Skip(1)).All(p => p.Second <= p.First), "the fade-out must only fall");
        Assert.All(output[10..], s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.Count);
    }

    [Fact]
    public void MusicStoppedAsAnotherStartsCrossFadesWithoutADip()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Start(1, Level(0.5f, 5000), 0, Plain(loop: true, fade: 0.2f));
        Mix(mixer, 400);
        mixer.Stop(1);
        mixer.Start(2, Level(0.5f, 5000), 0, Plain(loop: true, fade: 0.2f));
        var output = Mix(mixer, 400);
        // A linear fade out under a linear fade in of the same length keeps the sum level.
        Assert.All(output, s => Assert.Equal(0.5f, s, 1e-3f));
        Assert.Equal(1, mixer.Count);
    }

    [Fact]
    public void PauseFadesOutHoldsItsPlaceAndResumesFromThere()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Start(1, Ramp(1000), 0, Plain(fade: 1f));
        Mix(mixer, 1000 / 2);                 // faded in halfway: at sample 500
        mixer.Update(1, Plain(paused: true, fade: 1f));
        var pausing = Mix(mixer, 100);
        Assert.True(LargestStep(pausing) < 0.02f, "a pause must fade, not cut");
        Assert.All(pausing[40..], s => Assert.Equal(0f, s));
        var held = Mix(mixer, 100);
        Assert.All(held, s => Assert.Equal(0f, s));

        mixer.Update(1, Plain(fade: 1f));
        var resumed = Mix(mixer, 100);
        // The cursor moved only through the pause's quick fade (15 samples from half way), then held;
        // the resume takes the same quick fade, not the start's second.
        int heldAt = (int)Math.Round(resumed[^1] * 1000) - 99;
        Assert.InRange(heldAt, 510, 520);
        Assert.True(LargestStep(resumed) < 0.02f, "resuming must fade, not step");
        Assert.Equal(1, mixer.Count);
    }

    [Fact]
    public void GainAndPanChangesSlideRatherThanStep()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Start(1, Level(0.8f, 5000), 0, Plain());
        Mix(mixer, 10);
        mixer.Update(1, Plain(gain: 0f));
        var falling = Mix(mixer, 20);
        Assert.True(LargestStep(falling) <= 0.08f + 1e-5f, "a gain change must slide across ten milliseconds");
        Assert.Equal(0f, falling[^1], 1e-5f);

        mixer.Update(1, Plain(pan: 1f));
        var stereo = new float[40];
        mixer.Mix(stereo);
        float[] left = stereo.Where((_, i) => i % 2 == 0).ToArray(), right = stereo.Where((_, i) => i % 2 == 1).ToArray();
        Assert.True(LargestStep(left) <= 0.08f + 1e-5f && LargestStep(right) <= 0.08f + 1e-5f);
        // Fully right: the left ear hears nothing, the right the whole sound.
        Assert.Equal((0f, 0.8f), (left[^1], right[^1]));
    }

    [Fact]
    public void NonLoopingVoiceEndsWithItsClipAndALoopKeepsPlayingWithNoNewSettings()
    {
        var mixer = new VoiceMixer(Rate);
        mixer.Start(1, Level(0.5f, 150), 0, Plain());
        mixer.Start(2, Ramp(10), 0, Plain(loop: true));
        var first = Mix(mixer, 100);
        Assert.Equal(0.5f + 0.002f, first[12], 1e-6f);
        var second = Mix(mixer, 100);
        Assert.Equal(0.004f, second[^6], 1e-6f);
        Assert.Equal(1, mixer.Count);

        // A main thread that posts nothing for a while (a stall) leaves the loop sounding.
        for (int buffer = 0; buffer < 20; buffer++) Mix(mixer, 10);
        Assert.Contains(Mix(mixer, 10), s => s > 0f);
    }

    [Fact]
    public void TheSumBendsUnderFullScaleAndQuietSoundPassesUntouched()
    {
        var mixer = new VoiceMixer(Rate);
        for (int id = 1; id <= 3; id++) mixer.Start(id, Level(0.9f), 0, Plain());
        Assert.All(Mix(mixer, 50), s => Assert.InRange(s, 0.95f, 0.9999f));

        var quiet = new VoiceMixer(Rate);
        quiet.Start(1, Level(-0.6f), 0, Plain());
        Assert.All(Mix(quiet, 50), s => Assert.Equal(-0.6f, s));
        Assert.Equal(-VoiceMixer.Limit(5f), VoiceMixer.Limit(-5f));
        Assert.True(VoiceMixer.Limit(1e6f) < 1f);
    }
}
