using System.Diagnostics;

namespace Vantage.Game.Tests;

/// <summary>The store's kill probe, a child process that writes and is then killed with SIGKILL.</summary>
static class KillProbe
{
    /// <summary>Starts the probe, waits for it to say <paramref name="ready"/>, lets it go on for <paramref name="after"/> and kills it.</summary>
    public static async Task RunAndKill(string[] args, string ready, TimeSpan after)
    {
        using var child = Process.Start(new ProcessStartInfo("dotnet", [Path(), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        string? line;
        try
        {
            line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
            await Task.Delay(after);
        }
        finally
        {
            child.Kill(); // no handler runs, no store is closed
            await child.WaitForExitAsync();
        }
        Assert.True(line == ready, $"the probe said '{line}' and wrote: {await child.StandardError.ReadToEndAsync()}");
    }

    // Built next to the tests: tests/StoreKillProbe/bin/<configuration>/<framework>/.
    static string Path()
    {
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = framework.Parent!;
        string tests = configuration.Parent!.Parent!.Parent!.FullName;
        string probe = System.IO.Path.Combine(tests, "StoreKillProbe", "bin", configuration.Name, framework.Name, "StoreKillProbe.dll");
        Assert.True(File.Exists(probe), $"the kill probe is not built at {probe}");
        return probe;
    }
}
