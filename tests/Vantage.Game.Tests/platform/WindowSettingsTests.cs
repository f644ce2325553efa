/*
 * Checks that the window's size and full-screen state pass from one run to the next through the
 * settings file, and that a bad value is reported without being overwritten. A run is played by
 * Settings.Load, changes to the properties and Save; the next run is another Load of the same
 * path. A fresh folder per test case makes the first Load start from the defaults.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly CapturedLog log = new();
    readonly ManualWallClock clock = new(new DateTime(2026, 12, 22, 23, 15, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_window_kept_by_one_run_is_the_one_the_next_run_reads()
    {
        string path = folder.File("settings.json");
        var settings = Settings.Load(path, clock);
        Assert.Equal((1280, 720, false), (settings.WindowWidth, settings.WindowHeight, settings.FullScreen));
        settings.WindowWidth = 1600;
        settings.WindowHeight = 900;
        settings.FullScreen = true;
        settings.Save(path);
        var next = Settings.Load(path, clock);
        Assert.Equal((1600, 900, true), (next.WindowWidth, next.WindowHeight, next.FullScreen));
        // A key that was not touched must come through Save unchanged as well.
        Assert.Equal(settings.ConnectivityProbeAddress, next.ConnectivityProbeAddress);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ \"fullScreen\": \"yes\" }", "key 'fullScreen': expected true or false, found the string \"yes\"")]
    [InlineData("{ \"windowWidth\": 0 }", "key 'windowWidth': 0 is not a whole number in 320..7680")]
    [InlineData("{ \"windowHeight\": 720.5 }", "key 'windowHeight': 720.5 is not a whole number in 240..4320")]
    public void A_bad_window_setting_is_named_and_the_defaults_are_used(string json, string problem)
    {
        string path = folder.File("settings.json");
        File.WriteAllText(path, json);
        var settings = Settings.Load(path, clock);
        // The same expectation serves a value of the wrong kind and a number out of range.
        Assert.Equal((1280, 720, false), (settings.WindowWidth, settings.WindowHeight, settings.FullScreen));
        Assert.Contains(log.Lines, line => line.Message.Contains(problem, StringComparison.Ordinal));

        // The window kept at exit does not write over the file the player has to fix.
        settings.WindowWidth = 1600;
        settings.Save(path);
        // One refused value is enough to make Save leave the file alone, so the new width of 1600
        // must not appear in it.
        Assert.Equal(json, File.ReadAllText(path));
    }
}
