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
        var impacts = recording.Matches(SoundBank.Get(SoundNames.ImpactFlesh), 0.2, 0.5);
        // The crack's thump and the impact's thud share a shape: a match the impact template fits better is the impact.
        var shots = recording.Matches(SoundBank.Get(SoundNames.RifleShot), 0.3, 0.6)
            .Where(s => !impacts.Any(i => Math.Abs(i.at - s.at) < 0.1 && i.score > s.score)).ToList();
        log.WriteLine($"shots at {Times(shots)}; flesh impacts at {Times(impacts)}");

        Assert.Equal(0, recording.FullScaleSamples);
        Assert.True(gaps.Count == 0, $"sound cut to exact silence (the device ran dry): {string.Join(", ", gaps.Select(g => $"{g.ms:0.0} ms at {g.at:0.00} s, step {g.edge:0.000}"))}");
        Assert.All(starts, s => Assert.True(s.step < 0.01, $"the sound starting at {s.at:0.00} s steps by {s.step:0.000} of full scale in its first millisecond: a click"));

        // The bullet camera's kill lands seconds after its shot, clear of the crack: its impact must stand out there.
        Assert.True(shots.Count >= 3, $"three shots were fired; the rifle's crack is heard at {Times(shots)}");
        var landed = impacts.Where(m => m.score >= 0.7 && m.at > shots[^1].at + 1).ToList();
        Assert.True(landed.Count > 0, $"no flesh impact after the bullet camera's shot at {shots[^1].at:0.00} s: impacts at {Times(impacts)}");
        Assert.True(recording.RmsDbfs(landed[0].at, landed[0].at + 0.1) > -30, $"the impact at {landed[0].at:0.00} s is too quiet to hear");
        judged = true;
    }

    static string Times(List<(double at, double score)> matches) => string.Join(", ", matches.Select(m => $"{m.at:0.00} s ({m.score:0.00})"));
}
