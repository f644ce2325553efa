/*
 * Sets the time scale on a scene with one music source and checks how its pitch and volume
 * respond, then restores normal time and checks the return.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.sound;

public sealed class SlowMotionAmbienceTests : GameFixture
{
    [Theory]
    [InlineData(0.002f, SlowMotionAmbience.SlowPitch, SlowMotionAmbience.SlowVolume)] // the kill camera's flight
    [InlineData(0.5f, SlowMotionAmbience.SlowPitch, SlowMotionAmbience.SlowVolume)]  // the impact camera's half speed
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 1f, 1f)]                                                          // frozen under a panel: not slow motion
    public void Music_slows_and_falls_under_slow_motion_and_glides_back_after(float timeScale, float pitch, float volumeShare)
    {
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.volume = 0.5f;
        music.gameObject.AddComponent<SlowMotionAmbience>();
        Frame();
        Time.timeScale = timeScale;
        // At a scale of 0.002 these frames cover only 0.002 s of game time, so the glide must run
        // on unscaled time to arrive.
        for (int i = 0; i < 60; i++) Frame();
        Assert.Equal(pitch, music.pitch, 1e-3f);
        Assert.Equal(0.5f * volumeShare, music.volume, 1e-3f);

        Time.timeScale = 1f;
        Frame();
        // One frame later the pitch has risen by at most 0.05, which shows a glide and not a jump.
        if (pitch < 1f) Assert.InRange(music.pitch, pitch + 1e-3f, pitch + 0.05f);
        for (int i = 0; i < 60; i++) Frame();
        Assert.Equal((1f, 0.5f), (music.pitch, music.volume));
    }
}
