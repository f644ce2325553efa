using System.Diagnostics;

namespace Vantage.Desktop.Tests.Audio;

/// <summary>The outside programs the sound test runs: found on PATH, started with an environment, argument lists only.</summary>
internal static class Tools
{
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    public static Process Start(string program, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
    }

    /// <summary>Asks the program to end (SIGTERM, so an X server removes its lock and a recorder flushes), then kills it after 5 s.</summary>
    public static void Terminate(Process p)
    {
        if (p.HasExited) return;
        Run("kill", new Dictionary<string, string>(), TimeSpan.FromSeconds(5), "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!p.WaitForExit(5000)) p.Kill();
        p.WaitForExit();
    }

    /// <summary>Runs to the end (killed after <paramref name="limit"/>); the exit code and everything it printed.</summary>
    public static (int code, string output) Run(string program, IReadOnlyDictionary<string, string> environment, TimeSpan limit, params string[] args)
    {
        using var p = Start(program, environment, args);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, $"{program} timed out after {limit.TotalSeconds:0} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }
}
