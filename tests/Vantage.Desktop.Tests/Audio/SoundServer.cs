using System.Diagnostics;

namespace Vantage.Desktop.Tests.Audio;

/// <summary>
/// A private sound server for one test: pulseaudio with its own runtime folder, a null sink as the
/// default output, and <c>parec</c> recording the sink's monitor to a raw file. A machine without a
/// sound card plays into it like any other; <see cref="Unavailable"/> says why it cannot start.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    const string Sink = "vantage_test";
    readonly string folder, runtime;
    Process? server, recorder;

    SoundServer(string folder)
    {
        this.folder = folder;
        runtime = Path.Combine(folder, "run");
    }

    /// <summary>Why no server can start here (a tool is missing), or null.</summary>
    public static string? Unavailable()
    {
        var missing = new[] { "pulseaudio", "pactl", "parec" }.Where(t => Tools.Find(t) is null).ToList();
        return missing.Count == 0 ? null : $"no sound server can be started here: {string.Join(", ", missing)} not installed (apt-get install pulseaudio pulseaudio-utils)";
    }

    public string RecordingPath => Path.Combine(folder, "recording.raw");

    /// <summary>What a client needs in its environment to play into this server.</summary>
    public IReadOnlyDictionary<string, string> ClientEnvironment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = runtime,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "pulse", "native"),
        ["PULSE_SINK"] = Sink,
    };

    /// <summary>Starts the server and the recording; throws with the server's own words when it does not come up.</summary>
    public static SoundServer Start(string folder)
    {
        var s = new SoundServer(folder);
        try
        {
            s.Begin();
            return s;
        }
        catch
        {
            s.Dispose();
            throw;
        }
    }

    void Begin()
    {
        Directory.CreateDirectory(runtime);
        // pulseaudio refuses a runtime folder others can read.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        server = Tools.Start("pulseaudio", Environment(), "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
            "--disallow-exit", "-L", "module-native-protocol-unix auth-anonymous=1");
        var ready = Until(() => Pactl("info").code == 0, TimeSpan.FromSeconds(15));
        if (!ready) throw new InvalidOperationException($"pulseaudio did not answer within 15 s: {Drain(server)}");
        Check(Pactl("load-module", "module-null-sink", $"sink_name={Sink}", "rate=44100", "channels=2"));
        Check(Pactl("set-default-sink", Sink));
        recorder = Tools.Start("parec", Environment(), "-d", Sink + ".monitor", "--format=s16le", "--rate=44100", "--channels=2", "--raw", RecordingPath);
        if (!Until(() => File.Exists(RecordingPath), TimeSpan.FromSeconds(5)))
            throw new InvalidOperationException($"parec did not start recording: {Drain(recorder)}");
    }

    /// <summary>Ends the recording (the file is complete once this returns).</summary>
    public void StopRecording()
    {
        if (recorder is not null) Tools.Terminate(recorder);
    }

    Dictionary<string, string> Environment() => new() { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = folder };

    (int code, string output) Pactl(params string[] args) => Tools.Run("pactl", Environment(), TimeSpan.FromSeconds(10), args);

    static void Check((int code, string output) result)
    {
        if (result.code != 0) throw new InvalidOperationException($"pactl failed ({result.code}): {result.output}");
    }

    static bool Until(Func<bool> condition, TimeSpan limit)
    {
        for (int tries = (int)(limit.TotalMilliseconds / 100); tries > 0; tries--)
        {
            if (condition()) return true;
            Thread.Sleep(TimeSpan.FromMilliseconds(100));
        }
        return condition();
    }

    static string Drain(Process? p)
    {
        if (p is null) return "";
        if (!p.HasExited) p.Kill();
        p.WaitForExit(2000);
        return p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
    }

    public void Dispose()
    {
        StopRecording();
        foreach (var p in new[] { recorder, server })
        {
            if (p is null) continue;
            Tools.Terminate(p);
            p.Dispose();
        }
    }
}
