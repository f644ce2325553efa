using System.Diagnostics;

namespace Vantage.Desktop.Tests.Audio;

/// <summary>
/// An Xvfb server on a display number no other X server holds ($VANTAGE_TEST_DISPLAY when set,
/// else the first free one from 150), so runs side by side never share or race for one.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    readonly Process server;

    PrivateDisplay(int number, Process server)
    {
        Number = number;
        this.server = server;
    }

    public int Number { get; }
    public string Name => $":{Number}";

    public static string? Unavailable() => Tools.Find("Xvfb") is null ? "no X server can be started here: Xvfb is not installed (apt-get install xvfb)" : null;

    public static PrivateDisplay Start()
    {
        var chosen = Environment.GetEnvironmentVariable("VANTAGE_TEST_DISPLAY");
        IEnumerable<int> numbers = int.TryParse(chosen, out int n) ? [n] : Enumerable.Range(150, 50);
        var failures = new List<string>();
        foreach (int number in numbers)
        {
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            var p = Tools.Start("Xvfb", new Dictionary<string, string>(), $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp");
            for (int tries = 0; tries < 100 && !p.HasExited; tries++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    // The socket appears a moment before the server takes clients.
                    Thread.Sleep(TimeSpan.FromMilliseconds(500));
                    if (!p.HasExited) return new PrivateDisplay(number, p);
                }
                Thread.Sleep(TimeSpan.FromMilliseconds(100));
            }
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            failures.Add($":{number}: {p.StandardError.ReadToEnd().Trim()}");
        }
        throw new InvalidOperationException($"no Xvfb display could be started: {string.Join("; ", failures)}");
    }

    public void Dispose()
    {
        Tools.Terminate(server);
        server.Dispose();
    }
}
