/*
 * Checks the samples VoiceMixer produces from the engine's voices: resampling, volume, looping,
 * pausing, ending and limiting. Most tests start a source through Play, which also hands its voice
 * to the mixer, then call Mix and compare the buffer with values worked out from the clip. Where
 * the mixer runs at ClipRate and pitch is 1, one output sample uses up one clip sample, so buffer
 * indexes read directly as clip positions.
 */
using Vantage.Desktop.Audio;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Audio;

public sealed class VoiceMixerTests
{
    const int ClipRate = 1000;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the engine is initialised again before
    /// every one.
    /// </summary>
    public VoiceMixerTests()
    {
        EngineLoop.Initialize(new ManualClock());
        EngineLoop.RethrowComponentErrors = true;
    }

    /// <summary>A clip whose sample i is i / 1000, so an output value tells where in the clip it came from.</summary>
    static AudioClip Ramp(int samples) => AudioClip.Create("ramp", Enumerable.Range(0, samples).Select(i => i / 1000f).ToArray(), ClipRate);

    static AudioClip Level(float value, int samples = 1000) => AudioClip.Create("level", Enumerable.Repeat(value, samples).ToArray(), ClipRate);

    /// <summary>
    /// Takes the last entry in Voices as the one just started, so nothing else may start a voice
    /// between Play and that read.
    /// </summary>
    static (AudioSource source, AudioVoice voice) Play(VoiceMixer mixer, AudioClip clip, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.pitch = pitch;
        source.Play();
        var voice = AudioSystem.Voices[^1];
        mixer.Add(voice);
        return (source, voice);
    }

    /// <summary>
    /// The step is the clip samples passed per output sample, ClipRate / outputRate × pitch: 1000 /
    /// 2000 × 1.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1000, 1f, 1.0)]
    [InlineData(2000, 1f, 0.5)]   // up-sampled: halfway values come from interpolation
    [InlineData(1000, 2f, 2.0)]
    [InlineData(2000, 1.5f, 0.75)]
    public void ResamplesForOutputRateAndPitchAndAppliesVolumes(int outputRate, float pitch, double step)
    {
        var mixer = new VoiceMixer(outputRate);
        AudioListener.volume = 0.5f;
        Play(mixer, Ramp(1000), volume: 0.8f, pitch: pitch);
        var output = new float[200];
        mixer.Mix(output);
        // The factor 0.4 is listener volume 0.5 × source volume 0.8. At step 0.5, k = 3 reads clip
        // position 1.5, halfway between 0.001 and 0.002.
        for (int k = 0; k < output.Length; k++)
            Assert.Equal(0.4f * (float)(k * step / 1000), output[k], 1e-5f);
    }

    [Fact]
    public void NonLoopingVoiceEndsWithItsClip()
    {
        var mixer = new VoiceMixer(ClipRate);
        // 150 samples fill the first buffer and half of the second, so the end falls inside a Mix
        // call.
        Play(mixer, Level(0.5f, 150));
        var output = new float[100];
        mixer.Mix(output);
        mixer.Mix(output);
        Assert.All(output[..50], s => Assert.Equal(0.5f, s));
        Assert.All(output[50..], s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.Count);
    }

    [Fact]
    public void LoopingVoiceWrapsToItsStart()
    {
        var mixer = new VoiceMixer(ClipRate);
        Play(mixer, Ramp(10), loop: true);
        var output = new float[25];
        mixer.Mix(output);
        // With 10 samples in the loop, output 12 is clip sample 2 and output 24 is sample 4.
        Assert.Equal([0.002f, 0.003f], output[12..14]);
        Assert.Equal(0.004f, output[24], 1e-6f);
        Assert.Equal(1, mixer.Count);
    }

    [Fact]
    public void StartsWhereTheEngineStartedTheVoice()
    {
        var mixer = new VoiceMixer(ClipRate);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = Ramp(1000);
        source.time = 0.25f;
        // Here the mixer gets its voice from the engine's event. The handler is removed even on
        // failure, because the event is static and would go on feeding this mixer.
        AudioSystem.VoiceStarted += mixer.Add;
        try { source.Play(); }
        finally { AudioSystem.VoiceStarted -= mixer.Add; }
        var output = new float[2];
        mixer.Mix(output);
        Assert.Equal(0.25f, output[0], 1e-6f);
    }

    [Fact]
    public void PausedVoiceHoldsItsPlaceAndStoppedVoiceIsDroppedAtOnce()
    {
        var mixer = new VoiceMixer(ClipRate);
        var (paused, _) = Play(mixer, Ramp(1000));
        var output = new float[10];
        mixer.Mix(output);

        paused.Pause();
        mixer.Mix(output);
        // The buffer still held the ramp from the first call, so the zeros show that Mix
        // overwrites it.
        Assert.All(output, s => Assert.Equal(0f, s));

        paused.UnPause();
        mixer.Mix(output);
        // The first call used samples 0 to 9 and the pause used none, so playback resumes at
        // sample 10.
        Assert.Equal(0.010f, output[0], 1e-6f);

        paused.Stop();
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.Count);
    }

    [Fact]
    public void OverlappingVoicesAddUpToTheLimit()
    {
        var mixer = new VoiceMixer(ClipRate);
        var (source, _) = Play(mixer, Level(0.3f));
        void OneShot(AudioClip clip, float scale)
        {
            source.PlayOneShot(clip, scale);
            mixer.Add(AudioSystem.Voices[^1]);
        }
        OneShot(Level(0.5f), 1f);
        OneShot(Level(-0.2f, 5), 0.5f);
        var output = new float[10];
        mixer.Mix(output);
        // 0.3 + 0.5 - 0.2 × 0.5 = 0.7 while the five-sample clip lasts, then 0.8 without it.
        Assert.All(output[..5], s => Assert.Equal(0.7f, s, 1e-6f));
        Assert.All(output[5..], s => Assert.Equal(0.8f, s, 1e-6f));
        Assert.Equal(2, mixer.Count);

        // The sum is now 1.6, limited to 1. At listener volume 0.5 it gives 0.8, not 0.5, so the
        // limit applies after the volume. Only the last sample is compared, as the change ramps
        // across the buffer.
        OneShot(Level(0.8f), 1f);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(1f, s));
        AudioListener.volume = 0.5f;
        mixer.Mix(output);
        Assert.Equal(0.8f, output[^1], 1e-5f);
    }

    [Fact]
    public void VolumeChangeRampsAcrossOneBuffer()
    {
        var mixer = new VoiceMixer(ClipRate);
        var (source, _) = Play(mixer, Level(1f, 5000));
        var output = new float[100];
        mixer.Mix(output);
        // The earlier Mix set the ramp's starting level of 1. Sample i then gets 1 - (i + 1) /
        // 100, reaching 0 exactly on the last one.
        source.volume = 0f;
        mixer.Mix(output);
        Assert.Equal(0.99f, output[0], 1e-5f);
        Assert.Equal(0.5f, output[49], 1e-5f);
        Assert.Equal(0f, output[^1], 1e-5f);
        Assert.True(output.Zip(output.Skip(1)).All(p => p.Second <= p.First));
    }
}
