/*
 * Checks how AudioSource plays, pauses, seeks, fades, pans and sets its volume, by looking at the
 * voices in AudioSystem.Voices instead of listening to sound. The constructor starts the engine on
 * a manual clock, Source and Clip build a speaker with a silent clip, and Run moves time on in
 * 60ths of a second. Time.timeScale, the listener's settings and the voice list are static. Tests
 * change them without always putting them back, so they depend on EngineLoop.Initialize running
 * first in the constructor.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    readonly ManualClock clock = new();

    public AudioSourceTests()
    {
        EngineLoop.Initialize(clock);
        EngineLoop.RethrowComponentErrors = true;
    }

    /// <summary>
    /// At 1000 samples a second one sample is a millisecond: Clip(0.5f) has 500 zero samples and
    /// lasts 0.5 s.
    /// </summary>
    static AudioClip Clip(float seconds) => AudioClip.Create("test", new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Time is rounded to whole frames, so 0.45 s is 27 ticks and 0.1 s is 6. The clock moves
    /// before each tick, so the tick sees the new time.
    /// </summary>
    void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(1 / 60.0);
            EngineLoop.Tick();
        }
    }

    /// <summary>
    /// playOnAwake is switched off so that no voice starts until the test asks for one.
    /// </summary>
    static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// Audio follows the clock and not scaled game time, so even a time scale of 0 must not hold
    /// the clip.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.05f)]
    public void NonLoopingClipStopsAfterItsLengthOfRealTimeWhateverTheTimeScale(float timeScale)
    {
        Time.timeScale = timeScale;
        var source = Source(Clip(0.5f));
        source.Play();
        Run(0.45);
        Assert.True(source.isPlaying);
        // The tolerance of 0.02 s is a little over one frame (about 0.017 s).
        Assert.Equal(0.45f, source.time, 0.02f);
        // This brings the total to 0.55 s, past the clip's 0.5 s; the finished voice must also
        // have left the list.
        Run(0.1);
        Assert.False(source.isPlaying);
        Assert.Empty(AudioSystem.Voices);
    }

    [Fact]
    public void LoopingClipWrapsAndKeepsPlaying()
    {
        var source = Source(Clip(0.5f), loop: true);
        source.Play();
        // Four full passes take 2.0 s, which leaves the position at 0.3 s in the fifth.
        Run(2.3);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 0.02f);
    }

    [Fact]
    public void PitchScalesHowFastTheClipPlays()
    {
        var source = Source(Clip(1f));
        source.pitch = 2f;
        source.Play();
        Run(0.45);
        // 0.45 s at double speed is 0.9 s of clip. The tolerance is doubled too, since one frame
        // now moves the position by about 0.033 s. The next 0.1 s would reach 1.1 s, past the end.
        Assert.Equal(0.9f, source.time, 0.04f);
        Run(0.1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ListenerPauseFreezesSourcesThatDoNotIgnoreIt()
    {
        var game = Source(Clip(2f));
        var menu = Source(Clip(2f));
        menu.ignoreListenerPause = true;
        game.Play();
        menu.Play();
        Run(0.5);
        AudioListener.pause = true;
        Run(1.0);
        // The game source stays at its 0.5 s while the menu source, which ignores the pause, goes
        // on to 1.5 s.
        Assert.Equal(0.5f, game.time, 0.02f);
        Assert.Equal(1.5f, menu.time, 0.02f);
        // A listener pause leaves isPlaying true and only marks the voice as paused, whereas Pause
        // on the source itself turns isPlaying false.
        Assert.True(game.isPlaying);
        Assert.True(AudioSystem.Voices.Single(v => v.Source == game).IsPaused);

        AudioListener.pause = false;
        Run(0.25);
        Assert.Equal(0.75f, game.time, 0.02f);
    }

    [Fact]
    public void PauseHoldsPlayResumesStopRewinds()
    {
        var source = Source(Clip(2f));
        source.Play();
        Run(0.5);
        source.Pause();
        Run(0.5);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, source.time, 0.02f);

        // Play after Pause carries on from the held position, 0.5 + 0.25 s, and does not start
        // over.
        source.Play();
        Run(0.25);
        Assert.True(source.isPlaying);
        Assert.Equal(0.75f, source.time, 0.02f);

        // Stop acts at once: position and voice list are checked without another tick.
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Empty(AudioSystem.Voices);
    }

    [Fact]
    public void SeekingRestartsTheVoiceAtTheNewPosition()
    {
        var source = Source(Clip(2f));
        var started = new List<(AudioVoice voice, double from)>();
        // The position is copied when the voice starts, because it moves on as the voice plays.
        void Record(AudioVoice v) => started.Add((v, v.Position));
        AudioSystem.VoiceStarted += Record;
        try
        {
            source.time = 1.5f;
            source.Play();
            Run(0.25);
            // Seeking while playing replaces the voice, so a second start is recorded from 0.25 s
            // and the first voice is stopped. The earlier seek came before Play and only set where
            // that voice began.
            source.time = 0.25f;
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and record
            // other tests' voices.
            AudioSystem.VoiceStarted -= Record;
        }
        Assert.Equal(2, started.Count);
        Assert.Equal([1.5, 0.25], started.Select(s => s.from));
        Assert.True(started[0].voice.IsStopped);
        Assert.Same(started[1].voice, AudioSystem.Voices.Single());
        Assert.Equal(0.25f, source.time);
    }

    /// <summary>
    /// The parent row needs a source that has a parent, which the test sets up before it calls the
    /// action.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Interruptions => new()
    {
        { "object deactivated", s => s.gameObject.SetActive(false) },
        { "parent deactivated", s => s.transform.parent!.gameObject.SetActive(false) },
        { "component disabled", s => s.enabled = false },
        { "object destroyed", s => EngineObject.Destroy(s.gameObject) },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void InterruptionStopsTheClipAndItsOneShots(string what, Action<AudioSource> interrupt)
    {
        var parent = new GameObject("parent");
        var source = Source(Clip(2f), loop: true);
        source.transform.SetParent(parent.transform);
        source.Play();
        source.PlayOneShot(Clip(2f));
        // Copied before the interruption, because stopped voices leave the live list and could not
        // be examined afterwards.
        var voices = AudioSystem.Voices.ToArray();
        Run(0.1);

        interrupt(source);
        // One tick runs before the checks, so an interruption may take effect during the frame and
        // need not be immediate.
        Run(1 / 60.0);

        Assert.True(voices.All(v => v.IsStopped), what);
        Assert.Empty(AudioSystem.Voices);
        Assert.False(source.isPlaying, what);
    }

    [Fact]
    public void ReplacingTheClipStopsOnlyTheMainClip()
    {
        var source = Source(Clip(2f));
        source.Play();
        source.PlayOneShot(Clip(2f));
        // Assigning a clip ends the main voice and puts the position back to 0, but a one-shot has
        // its own clip and plays on.
        source.clip = Clip(1f);
        Assert.True(Assert.Single(AudioSystem.Voices).IsOneShot);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void PlayOnAwakePlaysEachTimeTheObjectBecomesActive()
    {
        var go = new GameObject("alarm");
        // The object is inactive while the component is added, so playback on activation, left at
        // its default here, cannot happen before there is a clip.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        Assert.False(source.isPlaying);

        go.SetActive(true);
        Assert.True(source.isPlaying);
        go.SetActive(false);
        go.SetActive(true);
        // One voice, not two: deactivating ended the first before activating again started the
        // second.
        Assert.Single(AudioSystem.Voices);
    }

    [Fact]
    public void PlayOnAnInactiveSourceIsIgnored()
    {
        var source = Source(Clip(1f));
        source.gameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.isPlaying);
        Assert.Empty(AudioSystem.Voices);
    }

    /// <summary>
    /// The shots run from 0 to 0.3 s and from 0.1 to 0.4 s. At 0.35 s only the second is left,
    /// known by its volume scale of 0.5, and at 0.45 s both are gone. The source's looping 5 s clip
    /// is never played, so isPlaying here reflects the one-shots alone, and loop does not repeat
    /// them.
    /// </summary>
    [Fact]
    public void OneShotsOverlapAndEndOnTheirOwn()
    {
        var source = Source(Clip(5f), loop: true);
        var shot = Clip(0.3f);
        source.PlayOneShot(shot);
        Run(0.1);
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, AudioSystem.Voices.Count);
        Assert.True(source.isPlaying);

        Run(0.25);
        var left = Assert.Single(AudioSystem.Voices);
        Assert.Equal(0.5f, left.VolumeScale);
        Assert.True(source.isPlaying);

        Run(0.1);
        Assert.Empty(AudioSystem.Voices);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(2f, 1f)]
    public void VolumesClamp(float set, float expected)
    {
        var source = Source(Clip(1f));
        source.volume = set;
        AudioListener.volume = set;
        Assert.Equal(expected, source.volume);
        Assert.Equal(expected, AudioListener.volume);
    }

    [Fact]
    public void NotANumberVolumeIsRejectedWithTheFieldsName()
    {
        var source = Source(Clip(1f));
        // NaN fails every ordering comparison and would slip through a plain clamp, so it must be
        // refused, not limited to 0..1.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => source.volume = float.NaN);
        Assert.Contains("volume", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioListener.volume = float.NaN);
    }

    /// <summary>
    /// Expected volume is 0.8 x 0.625 = 0.5 times the distance factor, which is mixed in by
    /// spatialBlend. At distance 8 the factor is 2/8 = 0.25; with blend 0.5 it becomes 0.5 + 0.5 x
    /// 0.25 = 0.625, giving 0.3125.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, false, 0.5f)]   // 2D: distance does not matter
    [InlineData(1f, 8f, false, 0.125f)] // minDistance 2 / 8
    [InlineData(1f, 1f, false, 0.5f)]   // inside minDistance
    [InlineData(1f, 100f, false, 0.05f)] // beyond maxDistance 20 it stops falling
    [InlineData(0.5f, 8f, false, 0.3125f)]
    [InlineData(1f, 8f, true, 0f)]      // muted
    public void VoiceVolumeCombinesSourceMasterDistanceAndMute(float blend, float distance, bool muted, float expected)
    {
        var listener = new GameObject("camera").AddComponent<AudioListener>();
        listener.transform.position = new Vector3(3, 0, 0);
        var source = Source(Clip(1f));
        // Both objects share x = 3, so the distance is the z offset alone, and a calculation from
        // the world origin would give another result.
        source.transform.position = new Vector3(3, 0, distance);
        source.spatialBlend = blend;
        source.minDistance = 2f;
        source.maxDistance = 20f;
        source.mute = muted;
        source.volume = 0.8f;
        AudioListener.volume = 0.625f;
        source.Play();
        Assert.Equal(expected, AudioSystem.Voices.Single().Volume, 1e-4f);
    }

    /// <summary>
    /// Expected pan is the sideways part of the direction to the source, times 0.8, times the
    /// blend. At 45 degrees that is 0.7071 x 0.8 = 0.5657, and at blend 0.5 straight to the right
    /// it is 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]         // 2D: no side
    [InlineData(1f, 1f, 0f, 0.8f)]       // straight to the listener's right, kept off the hard edge
    [InlineData(1f, -1f, 0f, -0.8f)]
    [InlineData(1f, 0f, 1f, 0f)]         // straight ahead
    [InlineData(1f, 1f, 1f, 0.5657f)]    // ahead and to the right, 45 degrees
    [InlineData(0.5f, 1f, 0f, 0.4f)]
    public void VoicePansTowardsTheSideOfTheListenerTheSourceIsOn(float blend, float right, float ahead, float expected)
    {
        var listener = new GameObject("camera").AddComponent<AudioListener>();
        // Turned to look along +x: its right is -z, so the side is the listener's, not the world's.
        listener.transform.rotation = QuaternionEx.Euler(0f, 90f, 0f);
        listener.transform.position = new Vector3(5, 0, 5);
        var source = Source(Clip(1f));
        source.transform.position = listener.transform.position + listener.transform.right * right * 30f + listener.transform.forward * ahead * 30f;
        source.spatialBlend = blend;
        source.Play();
        Assert.Equal(expected, AudioSystem.Voices.Single().Pan, 1e-3f);
    }

    /// <summary>
    /// Fades are held within 0.001 to 10, and a voice takes the source's clamped value when it
    /// starts.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.001f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(60f, 10f)]
    public void FadeClampsAndAnEffectGetsAFewMillisecondsByDefault(float set, float expected)
    {
        var source = Source(Clip(1f));
        // The default is checked before the test sets its own fade.
        Assert.Equal(AudioSource.EffectFade, source.fade);
        Assert.InRange(source.fade, 0.002f, 0.01f);
        source.fade = set;
        Assert.Equal(expected, source.fade);
        source.Play();
        Assert.Equal(expected, AudioSystem.Voices.Single().Fade);
    }

    [Fact]
    public void EachVoiceTakesItsOwnCategorysLevelUnderTheMasterAndANewProcessStartsAtFull()
    {
        AudioListener.volume = 0.5f;
        AudioListener.SetCategoryVolume(AudioCategory.Voices, 0.4f);
        // Clamped to 1, so this category ends at the master's 0.5, while Voices gets 0.5 x 0.4 =
        // 0.2 and the untouched Effects stays at 0.5.
        AudioListener.SetCategoryVolume(AudioCategory.Ambience, 2f); // clamped
        var levels = new Dictionary<AudioCategory, float>();
        foreach (var category in Enum.GetValues<AudioCategory>())
        {
            var source = Source(Clip(1f));
            source.category = category;
            source.Play();
            // Sources from earlier rounds are still playing, so the voice is looked up by its
            // source.
            levels[category] = AudioSystem.Voices.Single(v => v.Source == source).Volume;
        }
        Assert.Equal(0.5f, levels[AudioCategory.Effects], 1e-4f);
        Assert.Equal(0.2f, levels[AudioCategory.Voices], 1e-4f);
        Assert.Equal(0.5f, levels[AudioCategory.Ambience], 1e-4f);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioListener.SetCategoryVolume(AudioCategory.Effects, float.NaN));

        // A second Initialize stands for a new process: the static category levels must go back to
        // 1 and not carry over.
        EngineLoop.Initialize(clock);
        Assert.All(Enum.GetValues<AudioCategory>(), c => Assert.Equal(1f, AudioListener.GetCategoryVolume(c)));
    }

    [Fact]
    public void ClonedSourceSharesNoVoicesWithItsOriginal()
    {
        var source = Source(Clip(1f));
        source.Play();
        // The copy is made while the original is playing; it must start silent, and stopping it
        // must leave the original's voice alone.
        var copy = EngineObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        copy.Stop();
        Assert.True(source.isPlaying);
    }
}
