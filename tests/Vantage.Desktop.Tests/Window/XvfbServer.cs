using System.Diagnostics;

namespace Vantage.Desktop.Tests.Window;

/// <summary>
/// A private X server for one test. Xvfb picks a free display number itself and reports it (-displayfd), so
/// servers started side by side never race for a number.
/// </summary>
sealed class XvfbServer : IDisposable
{
    readonly Process process;

    public string Display { get; }

    XvfbServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>Null where Xvfb is not installed or does not start.</summary>
    public static XvfbServer? TryStart(params string[] extraArguments)
    {
        if (!File.Exists("/usr/bin/Xvfb")) return null;
        var start = new ProcessStartInfo("/usr/bin/Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x720x24" }) start.ArgumentList.Add(a);
        foreach (var a in extraArguments) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            process.Kill();
            process.Dispose();
            return null;
        }
        return new XvfbServer(process, ":" + number.Result.Trim());
    }

    /// <summary>Runs the game's executable on this display with no sound device anywhere; its exit code and everything it printed.</summary>
    public (int code, string terminal) RunGame(params string[] gameArgs) => RunGameIn(null, gameArgs);

    /// <summary>As <see cref="RunGame"/>, from the given working folder.</summary>
    public (int code, string terminal) RunGameIn(string? workingDirectory, params string[] gameArgs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll"));
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Display;
        // No card ALSA can find and no sound server, whatever the machine has.
        start.Environment["ALSA_CARD"] = "no-such-card";
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent/vantage-test-pulse";
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "timed out after 2 minutes");
        }
        return (game.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts xdotool on this display with these commands (it can sleep first: "sleep 3 key F12"); null where it is not installed.</summary>
    public Process? StartXdotool(params string[] commands)
    {
        if (!File.Exists("/usr/bin/xdotool")) return null;
        var start = new ProcessStartInfo("/usr/bin/xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var c in commands) start.ArgumentList.Add(c);
        start.Environment["DISPLAY"] = Display;
        return Process.Start(start);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
