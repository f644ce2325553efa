using Vantage.Engine;
using Xunit.Abstractions;

namespace Vantage.Desktop.Tests.Audio;

/// <summary>
/// Plays a mission in the real executable, windowed under a private Xvfb, into a private sound
/// server's null sink, records the sink and judges the recording as a listener would.
/// </summary>
public sealed class SoundRecordingTests(ITestOutputHelper log) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-sound-").FullName;
    bool judged;

    // A failed run keeps its recording (named in the failure) to be listened to.
    public void Dispose()
    {
        if (!judged) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_mission_sounds_without_clicks_gaps_or_clipping_and_a_hit_is_heard()
    {
        string? missing = PrivateDisplay.Unavailable() ?? SoundServer.Unavailable();
        Skip.If(missing is not null, missing);
        string script = Path.Combine(folder, "mission.txt");
        // Kills by the scope rig, a long stall and a screenshot in the calm music, and the last kill by the bullet
        // camera; to the body, whose impact no head-shot sound covers.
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
            aim mission3Char3 body
            fire
            until static General.complete true 120
            wait 2
            """);

        Recording recording;
        using (var display = PrivateDisplay.Start())
        using (var sound = SoundServer.Start(Path.Combine(folder, "sound")))
        {
            var environment = new Dictionary<string, string>(sound.ClientEnvironment) { ["DISPLAY"] = display.Name };
            string[] game = [Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll"), "--script", script,
                "--data-dir", Path.Combine(folder, "data"), "--screenshot-dir", folder];
            var (code, output) = Tools.Run("dotnet", environment, TimeSpan.FromMinutes(3), game);
            // A busy machine's X server can turn the first window away; that is not the game's fault.
            if (output.Contains("Failed to open display")) (code, output) = Tools.Run("dotnet", environment, TimeSpan.FromMinutes(3), game);
            sound.StopRecording();
            Assert.True(code == 0, $"exit {code}: {output}");
            string gameLog = File.ReadAllText(Path.Combine(folder, "data", "vantage.log"));
            Assert.DoesNotContain("running silent", gameLog);
            recording = Recording.Load(sound.RecordingPath);
            log.WriteLine($"recording: {sound.RecordingPath} (kept if the test fails)");
        }

        double start = recording.FirstSound ?? throw new Xunit.Sdk.XunitException($"the {recording.Seconds:0.0} s recording is silent throughout");
        var gaps = recording.Dropouts();
        var starts = recording.StartsFromSilence();
        log.WriteLine($"{recording.Seconds:0.0} s recorded, sound from {start:0.00} s; peak {recording.PeakDbfs:0.0} dBFS, " +
            $"loudness {recording.RmsDbfs(start, recording.Seconds):0.0} dBFS; gaps {gaps.Count}, worst {(gaps.Count == 0 ? 0 : gaps.Max(g => g.ms)):0.00} ms; " +
            $"starts from silence {string.Join(", ", starts.Select(s => $"{s.at:0.00} s step {s.step:0.0000}"))}");
        // Their first 30 ms, the crack and the slap, tell them apart; the thumps under them look alike.
        var shots = recording.Matches(SoundBank.Get(SoundNames.RifleShot), 0.03, 0.5);
        var impacts = recording.Matches(SoundBank.Get(SoundNames.ImpactFlesh), 0.03, 0.5);
        log.WriteLine($"shots at {Times(shots)}; flesh impacts at {Times(impacts)}");

        Assert.Equal(0, recording.FullScaleSamples);
        Assert.True(gaps.Count == 0, $"sound cut to exact silence (the device ran dry): {string.Join(", ", gaps.Select(g => $"{g.ms:0.0} ms at {g.at:0.00} s, step {g.edge:0.000}"))}");
        Assert.All(starts, s => Assert.True(s.step < 0.01, $"the sound starting at {s.at:0.00} s steps by {s.step:0.000} of full scale in its first millisecond: a click"));

        // Every kill is heard: the first two with their shots, the bullet camera's seconds after its own.
        Assert.True(shots.Count == 3, $"three shots were fired; the rifle's crack is heard at {Times(shots)}");
        Assert.True(impacts.Count == 3, $"three people were struck; a flesh impact is heard at {Times(impacts)}");
        for (int k = 0; k < 2; k++)
            Assert.InRange(impacts[k].at - shots[k].at, 0, 0.15);
        Assert.True(impacts[2].at > shots[2].at + 1, $"the bullet camera's impact at {impacts[2].at:0.00} s, its shot at {shots[2].at:0.00} s");
        Assert.All(impacts, i => Assert.True(recording.RmsDbfs(i.at, i.at + 0.1) > -30, $"the impact at {i.at:0.00} s is too quiet to hear"));
        judged = true;
    }

    static string Times(List<(double at, double score)> matches) => string.Join(", ", matches.Select(m => $"{m.at:0.00} s ({m.score:0.00})"));
}
