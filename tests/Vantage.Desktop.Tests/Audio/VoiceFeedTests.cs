/*
 * Drives an engine AudioSource and checks what comes out of a real VoiceMixer once VoiceFeed has
 * passed the voices on. A test hooks feed.Add to AudioSystem.VoiceStarted while it plays, calls
 * feed.Update to bring the mixer up to date, then pulls frames through Left. The engine's time
 * moves by the manual clock and the mixer's by the frames pulled, so the two can be set apart.
 */
using Vantage.Desktop.Audio;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Audio;

/// <summary>The engine's voices as the mixer is told about them, one tick at a time.</summary>
public sealed class VoiceFeedTests
{
    const int Rate = 1000;
    readonly VoiceMixer mixer = new(Rate);
    readonly VoiceFeed feed;
    readonly AudioSource source;
    readonly ManualClock clock = new();

    public VoiceFeedTests()
    {
        EngineLoop.Initialize(clock);
        EngineLoop.RethrowComponentErrors = true;
        feed = new VoiceFeed(mixer);
        source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.fade = 0.004f;
    }

    /// <summary>
    /// Sample i is i / 1000 at the mixer's own rate, so an output value at full gain names the clip
    /// sample it came from.
    /// </summary>
    static AudioClip Ramp(int samples) => AudioClip.Create("ramp", Enumerable.Range(0, samples).Select(i => i / 1000f).ToArray(), Rate);

    float[] Left(int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return Enumerable.Range(0, frames).Select(i => stereo[i * 2]).ToArray();
    }

    [Fact]
    public void AVoiceStartsWhereTheEngineStartedItWithItsSourcesSettings()
    {
        // The event is static and would hold this test's feed after it ends, hence the removal in
        // finally.
        AudioSystem.VoiceStarted += feed.Add;
        try
        {
            source.clip = Ramp(1000);
            source.volume = 0.5f;
            source.time = 0.25f;
            source.Play();
        }
        finally { AudioSystem.VoiceStarted -= feed.Add; }
        feed.Update();
        // Starting at 0.25 s is sample 250, so the sixth frame is sample 255: 0.255 at half
        // volume.
        var output = Left(6);
        // Past the source's four-sample fade-in.
        Assert.Equal(0.5f * 0.255f, output[5], 1e-5f);
    }

    [Fact]
    public void ARestartInOneTickIsHeardOnceAndAStopFadesOut()
    {
        source.clip = Ramp(1000);
        AudioSystem.VoiceStarted += feed.Add;
        try
        {
            source.Play();
            source.Play();
        }
        finally { AudioSystem.VoiceStarted -= feed.Add; }
        feed.Update();
        // Ten frames outlast the four-sample fade-in and leave the ramp's zero start, so the stop
        // has a level to fall from.
        Left(10);
        Assert.Equal(1, mixer.Count);

        source.Stop();
        feed.Update();
        var output = Left(5);
        Assert.True(output[0] > 0f && output[^1] == 0f, "the stop fades over the source's fade instead of cutting");
        Assert.Equal(0, mixer.Count);
    }

    [Fact]
    public void AOneShotTheEngineCountsAsEndedFinishesItsOwnSamples()
    {
        AudioSystem.VoiceStarted += feed.Add;
        try { source.PlayOneShot(Ramp(100)); }
        finally { AudioSystem.VoiceStarted -= feed.Add; }
        feed.Update();
        // The engine's clock runs ahead of the device (a long frame): the voice ends there first.
        for (int frame = 0; frame < 5; frame++)
        {
            // Five ticks make 0.25 s against a 0.1 s clip, while the mixer has yet to play a
            // frame.
            clock.Advance(0.05);
            EngineLoop.Tick();
        }
        Assert.Empty(AudioSystem.Voices);
        feed.Update();
        var output = Left(100);
        Assert.Equal(0.099f, output[^1], 1e-5f);
    }
}
