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

        // A shared machine can starve any process of the processor for tens of milliseconds, and the
        // sound runs dry then whatever the game does; such a run is heard once more. A fault of the
        // game (a stall, a click, a missing impact) is in every run.
        var first = Judge(Record(script, "first"));
        if (first.Count == 0)
        {
            judged = true;
            return;
        }
        log.WriteLine($"the first run was faulted, heard again: {string.Join("; ", first)}");
        var second = Judge(Record(script, "second"));
        Assert.True(second.Count == 0, $"both runs were faulted: {string.Join("; ", first)} | then: {string.Join("; ", second)}");
        judged = true;
    }

    Recording Record(string script, string run)
    {
        string data = Path.Combine(folder, run);
        using var display = PrivateDisplay.Start();
        using var sound = SoundServer.Start(Path.Combine(folder, run + "-sound"));
        var environment = new Dictionary<string, string>(sound.ClientEnvironment) { ["DISPLAY"] = display.Name };
        string[] game = [Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll"), "--script", script,
            "--data-dir", data, "--screenshot-dir", data];
        var (code, output) = Tools.Run("dotnet", environment, TimeSpan.FromMinutes(3), game);
        // A busy machine's X server can turn the first window away; that is not the game's fault.
        if (output.Contains("Failed to open display")) (code, output) = Tools.Run("dotnet", environment, TimeSpan.FromMinutes(3), game);
        sound.StopRecording();
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.DoesNotContain("running silent", File.ReadAllText(Path.Combine(data, "vantage.log")));
        log.WriteLine($"recording: {sound.RecordingPath} (kept if the test fails)");
        return Recording.Load(sound.RecordingPath);
    }

    /// <summary>What a listener would fault in the recording; empty when it sounds right.</summary>
    List<string> Judge(Recording recording)
    {
        var faults = new List<string>();
        if (recording.FirstSound is not double start) return [$"the {recording.Seconds:0.0} s recording is silent throughout"];
        var gaps = recording.Dropouts();
        var starts = recording.StartsFromSilence();
        // Their first 30 ms, the crack and the slap, tell them apart; the thumps under them look alike.
        var shots = recording.Matches(SoundBank.Get(SoundNames.RifleShot), 0.03, 0.4);
        var impacts = recording.Matches(SoundBank.Get(SoundNames.ImpactFlesh), 0.03, 0.4);
        log.WriteLine($"{recording.Seconds:0.0} s recorded, sound from {start:0.00} s; peak {recording.PeakDbfs:0.0} dBFS, " +
            $"loudness {recording.RmsDbfs(start, recording.Seconds):0.0} dBFS; dropouts {gaps.Count}, worst {(gaps.Count == 0 ? 0 : gaps.Max(g => g.ms)):0.00} ms; " +
            $"starts from silence {string.Join(", ", starts.Select(s => $"{s.at:0.00} s step {s.step:0.0000}"))}; shots at {Times(shots)}; flesh impacts at {Times(impacts)}");

        if (recording.FullScaleSamples > 0) faults.Add($"{recording.FullScaleSamples} samples at full scale");
        if (gaps.Count > 0) faults.Add($"sound cut to exact silence (the device ran dry): {string.Join(", ", gaps.Select(g => $"{g.ms:0.0} ms at {g.at:0.00} s, step {g.edge:0.000}"))}");
        foreach (var s in starts.Where(s => s.step >= 0.01))
            faults.Add($"the sound starting at {s.at:0.00} s steps by {s.step:0.000} of full scale in its first millisecond: a click");
        // Every kill is heard: the first two with their shots, the bullet camera's seconds after its own. A crack that
        // its own impact, heard as close through the scope, lands on within milliseconds can match as the impact alone,
        // so one crack of three may go unmatched; every impact must be there.
        if (shots.Count < 2 || shots.Count > 3 || impacts.Count != 3)
        {
            faults.Add($"three shots struck three people; heard: cracks at {Times(shots)}, flesh impacts at {Times(impacts)}");
            return faults;
        }
        if (shots.Count == 3)
            for (int k = 0; k < 2; k++)
                if (impacts[k].at - shots[k].at is < 0 or > 0.15) faults.Add($"the impact at {impacts[k].at:0.00} s is not its shot's at {shots[k].at:0.00} s");
        if (impacts[2].at < shots[^1].at + 1) faults.Add($"the bullet camera's impact at {impacts[2].at:0.00} s came with its shot at {shots[^1].at:0.00} s");
        foreach (var i in impacts.Where(i => recording.RmsDbfs(i.at, i.at + 0.1) <= -30))
            faults.Add($"the impact at {i.at:0.00} s is too quiet to hear");
        return faults;
    }

    static string Times(List<(double at, double score)> matches) => string.Join(", ", matches.Select(m => $"{m.at:0.00} s ({m.score:0.00})"));
}
