using System.Runtime.InteropServices;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Asks a PulseAudio server for a deeper buffer than the device library's default (about 19 ms):
/// on a busy machine the audio thread is now and then held longer than that, and the sound runs
/// dry. 40 ms rides that out for about 20 ms more delay. The server reads the request from the
/// process environment as the stream opens, so it is written there natively; a player's own
/// setting of it is kept.
/// </summary>
internal static partial class SoundServerLatency
{
    const string Variable = "PULSE_LATENCY_MSEC";
    const string Milliseconds = "40";

    public static void Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        try { _ = setenv(Variable, Milliseconds, 0); }
        // Without the C library's setenv the server's default stands; the sound still plays.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
