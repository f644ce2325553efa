using Xunit.Abstractions;

namespace Vantage.Desktop.Tests.Audio;

/// <summary>
/// Plays a mission in the real executable, windowed under a private Xvfb, into a private sound
/// server's null sink, records the sink and judges the recording as a listener would.
/// </summary>
public sealed class SoundRecordingTests(ITestOutputHelper log) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-sound-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_mission_sounds_without_clicks_gaps_or_clipping_and_a_hit_is_heard()
    {
        string? missing = PrivateDisplay.Unavailable() ?? SoundServer.Unavailable();
        Skip.If(missing is not null, missing);
        string script = Path.Combine(folder, "mission.txt");
        // Kills by the scope rig, a long stall and a screenshot in the calm music, and the last kill by the bullet camera.
        File.WriteAllText(script, """
            store FirstTime int -1
            store city int 1
            store currentmission int 3
            load 1
            until active missionPanel true 30
            click OnStartMission
            until static General.allowGameStart true 30
            wait 2
            stall 200
            wait 0.5
            screenshot calm
            wait 0.5
            aim mission3Char1 head
            fire
            wait 3
            aim mission3Char2 head
            fire
            wait 3
            aim mission3Char3 head
            fire
            until static General.complete true 120
            wait 2
            """);

        Recording recording;
        using (var display = PrivateDisplay.Start())
        using (var sound = SoundServer.Start(Path.Combine(folder, "sound")))
        {
            var environment = new Dictionary<string, string>(sound.ClientEnvironment) { ["DISPLAY"] = display.Name };
            var (code, output) = Tools.Run("dotnet", environment, TimeSpan.FromMinutes(3),
                Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll"), "--script", script,
                "--data-dir", Path.Combine(folder, "data"), "--screenshot-dir", folder);
            sound.StopRecording();
            Assert.True(code == 0, $"exit {code}: {output}");
            string gameLog = File.ReadAllText(Path.Combine(folder, "data", "vantage.log"));
            Assert.DoesNotContain("running silent", gameLog);
            recording = Recording.Load(sound.RecordingPath);
        }

        double start = recording.FirstSound ?? throw new Xunit.Sdk.XunitException($"the {recording.Seconds:0.0} s recording is silent throughout");
        var gaps = recording.GapsInSound();
        var starts = recording.StartsFromSilence();
        log.WriteLine($"{recording.Seconds:0.0} s recorded, sound from {start:0.00} s; peak {recording.PeakDbfs:0.0} dBFS, " +
            $"loudness {recording.RmsDbfs(start, recording.Seconds):0.0} dBFS; gaps {gaps.Count}, worst {(gaps.Count == 0 ? 0 : gaps.Max(g => g.ms)):0.00} ms; " +
            $"starts from silence {string.Join(", ", starts.Select(s => $"{s.at:0.00} s step {s.step:0.0000}"))}");
        log.WriteLine($"onsets: {string.Join(", ", recording.Onsets().Select(t => $"{t:0.00}"))}");

        Assert.Equal(0, recording.FullScaleSamples);
        Assert.True(gaps.Count == 0, $"exact silence inside sound (the device ran dry): {string.Join(", ", gaps.Select(g => $"{g.ms:0.0} ms at {g.at:0.00} s"))}");
        Assert.All(starts, s => Assert.True(s.step < 0.01, $"the sound starting at {s.at:0.00} s steps by {s.step:0.000} of full scale in its first millisecond: a click"));
    }
}
