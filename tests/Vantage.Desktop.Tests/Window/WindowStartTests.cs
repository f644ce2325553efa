/*
 * Starts the game for ten frames on a display or with settings that cannot be honoured, and checks
 * where the explanation ends up. Each case gives the X server's extra arguments, an optional
 * settings.json, the exit code and the expected line. A failed start must print that line alone; a
 * start that recovers must print nothing and leave the line in the log.
 */
namespace Vantage.Desktop.Tests.Window;

/// <summary>A window that cannot be made, or a size the screen cannot hold, ends in one line, never a crash.</summary>
public sealed class WindowStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-window-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// {0} stands for the display number, known only once the server runs. The lines pass through
    /// string.Format, so a literal brace in a new one must be doubled.
    /// </summary>
    public static TheoryData<string, string[], string?, int, string> Cases => new()
    {
        // The display answers but has no GL: Raylib's window creation dereferences the window it failed to make.
        { "display without GLX", ["-extension", "GLX"], null, 1, "no display: run with xvfb-run -a, or with --headless (the X display ':{0}' has no GLX; tried 3 times)" },
        { "window larger than the screen", [], "{ \"windowWidth\": 1600, \"windowHeight\": 900 }", 0, "window: 1600 x 900 does not fit the 1280 x 720 screen; opened at 1280 x 720" },
        { "window of 30000", [], "{ \"windowWidth\": 30000 }", 0, "key 'windowWidth': 30000 is not a whole number in 320..7680" },
        { "window of 100000", [], "{ \"windowHeight\": 100000 }", 0, "key 'windowHeight': 100000 is not a whole number in 240..4320" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_start_ends_in_one_line_or_a_window_that_fits(string kind, string[] serverArguments, string? settings, int expectedCode, string line)
    {
        using var server = XvfbServer.TryStart(serverArguments);
        Skip.If(server is null, "no X server can be started here: Xvfb is not installed (apt-get install xvfb)");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // With null no file is written, and the game starts without settings.
        if (settings is not null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);

        var (code, terminal) = server.RunGame("--frames", "10", "--data-dir", data);

        Assert.True(code == expectedCode, $"{kind}: exit {code}: {terminal}");
        // Display is like ":5" and the expected text has its own colon, so the colon is trimmed
        // here.
        string expected = string.Format(line, server.Display.TrimStart(':'));
        if (expectedCode != 0)
        {
            // Equality, not Contains, so extra output such as a stack trace fails the case.
            Assert.Equal(expected, terminal.Trim());
            return;
        }
        Assert.Equal("", terminal.Trim());
        Assert.Contains(expected, File.ReadAllText(Path.Combine(data, "vantage.log")));
    }
}
