/*
 * Runs the game for 20 frames on an Xvfb display, then checks its exit code, terminal output and
 * the log left in a temporary folder.
 */
using Vantage.Desktop.Audio;
using Vantage.Desktop.Tests.Window;

namespace Vantage.Desktop.Tests.Audio;

public sealed class NoSoundDeviceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-sound-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Without_a_sound_device_the_terminal_stays_quiet_and_the_log_says_it_once()
    {
        using var server = XvfbServer.TryStart();
        // Skip.If throws when the server is null, so the lines below can use it.
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");

        var (code, terminal) = server.RunGame("--frames", "20", "--data-dir", folder);

        Assert.True(code == 0, $"exit {code}: {terminal}");
        Assert.DoesNotContain("ALSA", terminal);
        Assert.DoesNotContain("AUDIO", terminal);
        string log = File.ReadAllText(Path.Combine(folder, "vantage.log"));
        // Single fails on no matching line as well as on two.
        Assert.Single(log.Split('\n'), line => line.Contains(AudioMixer.NoDeviceMessage, StringComparison.Ordinal));
    }
}
