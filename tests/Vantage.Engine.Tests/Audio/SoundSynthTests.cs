/*
 * Checks the synthesised sounds by measuring their samples instead of comparing them with stored
 * audio. Clips come through SoundBank.Get, and the determinism test renders each sound again with
 * SoundSynth.Render to compare the two. The Lengths table drives the length and loudness test, and
 * a separate test holds it to the same names as SoundNames.All.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Name, shortest and longest length in seconds. Where both are equal, as for the music loops,
    /// the length is fixed to within the test's 1 ms tolerance.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        { SoundNames.RifleShot, 0.8f, 2f },
        { SoundNames.Reload, 0.4f, 1.2f },
        { SoundNames.BoltCock, 0.3f, 1f },
        { SoundNames.Explosion, 2f, 5f },
        { SoundNames.Footstep, 0.1f, 0.4f },
        { SoundNames.DistantGunfire, 0.8f, 2.5f },
        { SoundNames.UiClick, 0.02f, 0.15f },
        { SoundNames.Heartbeat, 0.5f, 1.5f },
        { SoundNames.MusicCalm, 16f, 16f },
        { SoundNames.MusicAlarm, 8f, 8f },
        { SoundNames.MusicResult, 8f, 8f },
        { SoundNames.MenuAmbience, 12f, 12f },
        { SoundNames.BulletWhoosh, 2f, 2f },
        { SoundNames.HitTick, 0.15f, 0.3f },
        { SoundNames.ImpactFlesh, 0.1f, 0.5f },
        { SoundNames.ImpactConcrete, 0.2f, 0.6f },
        { SoundNames.ImpactMetal, 0.4f, 1.2f },
        { SoundNames.ImpactGlass, 0.4f, 1.2f },
        { SoundNames.ImpactWater, 0.3f, 0.8f },
    };

    /// <summary>
    /// Both sides are sorted, so table order is free, but a missing, extra or repeated name fails.
    /// </summary>
    [Fact]
    public void EveryNamedSoundIsCovered() =>
        Assert.Equal(SoundNames.All.Order(), Lengths.Select(row => (string)row[0]).Order());

    [Theory]
    [MemberData(nameof(Lengths))]
    public void SoundHasItsLengthIsAudibleAndNeverClips(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundBank.Get(name);
        var data = clip.Data;
        Assert.Equal(22050, clip.frequency);
        Assert.InRange(clip.length, minSeconds - 1e-3f, maxSeconds + 1e-3f);

        double sumSquares = 0;
        float peak = 0;
        foreach (var s in data)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            sumSquares += s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The root mean square rejects near silence, which a single loud click could hide from the
        // peak check below.
        Assert.InRange(Math.Sqrt(sumSquares / data.Length), 0.01, 1);
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Theory]
    [InlineData(SoundNames.MusicCalm)]
    [InlineData(SoundNames.MusicAlarm)]
    [InlineData(SoundNames.MusicResult)]
    [InlineData(SoundNames.MenuAmbience)]
    [InlineData(SoundNames.BulletWhoosh)]
    public void MusicLoopJoinsItselfWithoutAStep(string name)
    {
        var data = SoundBank.Get(name).Data;
        int n = data.Length;
        float seam = Math.Abs(data[0] - data[n - 1]);
        // The step across the seam is no larger than the steps around it.
        float around = 0;
        // Takes the 15 steps after the first sample and the 15 before the last; i = 1 compares
        // samples 1 and 0, then n-1 and n-2.
        for (int i = 1; i < 16; i++)
        {
            around = Math.Max(around, Math.Abs(data[i] - data[i - 1]));
            around = Math.Max(around, Math.Abs(data[n - i] - data[n - i - 1]));
        }
        Assert.True(seam <= 2 * around + 1e-3f, $"{name}: step of {seam} at the seam, at most {around} nearby");
        // A fixed cap is needed too: with nearby steps of 0.2 the relative test alone would let a
        // 0.4 jump through.
        Assert.True(seam < 0.1f, $"{name}: step of {seam} at the seam");
    }

    [Fact]
    public void RenderingIsDeterministic()
    {
        foreach (var name in SoundNames.All)
            Assert.True(SoundSynth.Render(name).Data.SequenceEqual(SoundBank.Get(name).Data), name);
    }

    [Fact]
    public void BankBuildsOnceAndNamesWhatItLacks()
    {
        Assert.Same(SoundBank.Get(SoundNames.RifleShot), SoundBank.Get(SoundNames.RifleShot));
        var e = Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("gunshot"));
        Assert.Contains("'gunshot'", e.Message);
    }
}
